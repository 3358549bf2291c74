/*
 * Draws the emblem on a game's lobby card. Build lays a round tile and then picks, by the game's
 * name, a handful of coloured shapes, each made by Shape as a child of the tile. Positions and
 * sizes are fractions of the tile's side, so one drawing fits whatever size is asked for. The
 * sprites are static and shared by all the icons.
 */
using System.Numerics;
using Quellor.App.Ui;
using Quellor.Engine.Core;
using Quellor.Engine.Rendering;
using Quellor.Engine.UI;

namespace Quellor.App.Shell;

/// <summary>A small emblem for each game, put together from plain shapes on a round tile.</summary>
internal static class GameIcon
{
    private static readonly Sprite Disc = Sprites.Circle(256);
    private static readonly Sprite Rounded = Sprites.RoundedRectangle(1, 1, 0.18f);
    private static readonly Sprite Square = Sprites.Rectangle();
    private static readonly Sprite Ring = Sprites.Ring(0.22f, 256);
    private static readonly Sprite Triangle = Sprites.Polygon(3, 256);

    /// <summary>
    /// The position is relative to the parent, with y growing downwards. Shapes made later lie over
    /// earlier ones, so the order of calls within a case is part of the picture.
    /// </summary>
    public static void Build(Runtime runtime, Transform parent, string game, float x, float y, float size)
    {
        var tile = Shape(runtime, parent, Disc, x, y, size, size, AppPalette.Track);
        var t = tile.Transform;
        float s = size;
        switch (game)
        {
            case "corvane":
                Shape(runtime, t, Disc, s * 0.2f, s * 0.12f, s * 0.6f, s * 0.6f, AppPalette.Wood);
                Shape(runtime, t, Ring, s * 0.28f, s * 0.2f, s * 0.44f, s * 0.44f, AppPalette.WoodDark);
                Shape(runtime, t, Square, s * 0.47f, s * 0.6f, s * 0.06f, s * 0.22f, AppPalette.Cream);
                Shape(runtime, t, Square, s * 0.455f, s * 0.8f, s * 0.09f, s * 0.1f, AppPalette.Coral);
                break;
            case "dellisk":
                // Three bars 0.15 apart and 0.11 high, which leaves gaps of 0.04; at size 150 they
                // start at 63, 85.5 and 108. Only the middle one is coral.
                for (int i = 0; i < 3; i++)
                    Shape(runtime, t, Rounded, s * 0.2f, s * (0.42f + i * 0.15f), s * 0.6f, s * 0.11f,
                        i == 1 ? AppPalette.Coral : AppPalette.Mint);
                Shape(runtime, t, Disc, s * 0.42f, s * 0.2f, s * 0.16f, s * 0.16f, AppPalette.Cream);
                break;
            case "quadrel":
                Color[] blocks = [AppPalette.Sky, AppPalette.Amber, AppPalette.Lilac, AppPalette.Mint];
                // Fills a two by two grid row by row: i = 2 gives column 0, row 1, so the lilac
                // block sits at 0.26, 0.51.
                for (int i = 0; i < 4; i++)
                    Shape(runtime, t, Rounded, s * (0.26f + (i % 2) * 0.25f), s * (0.26f + (i / 2) * 0.25f), s * 0.22f, s * 0.22f, blocks[i]);
                break;
            case "mendrix":
                Shape(runtime, t, Rounded, s * 0.14f, s * 0.66f, s * 0.72f, s * 0.08f, AppPalette.Label);
                Shape(runtime, t, Disc, s * 0.22f, s * 0.42f, s * 0.24f, s * 0.24f, AppPalette.Coral);
                Shape(runtime, t, Triangle, s * 0.54f, s * 0.4f, s * 0.26f, s * 0.26f, AppPalette.Amber);
                break;
            case "gravoli":
                Shape(runtime, t, Ring, s * 0.18f, s * 0.18f, s * 0.64f, s * 0.64f, AppPalette.Label);
                Shape(runtime, t, Rounded, s * 0.62f, s * 0.42f, s * 0.16f, s * 0.1f, AppPalette.Coral);
                Shape(runtime, t, Disc, s * 0.24f, s * 0.3f, s * 0.08f, s * 0.08f, AppPalette.Amber);
                break;
            // Draws "veltrim", and also takes a name with no case of its own, so a new game shows
            // this picture instead of failing.
            default:
                Shape(runtime, t, Rounded, s * 0.14f, s * 0.64f, s * 0.3f, s * 0.08f, AppPalette.Mint);
                Shape(runtime, t, Rounded, s * 0.56f, s * 0.46f, s * 0.3f, s * 0.08f, AppPalette.Sky);
                Shape(runtime, t, Disc, s * 0.22f, s * 0.44f, s * 0.16f, s * 0.16f, AppPalette.Cream);
                break;
        }
    }

    private static Image Shape(Runtime runtime, Transform parent, Sprite sprite, float x, float y, float width, float height, Color color)
    {
        var image = UiKit.Box(runtime, sprite.Name, parent, x, y, width, height, color, sprite);
        // The icon lies on the card's button, so its shapes must let presses through to it.
        image.RaycastTarget = false;
        return image;
    }
}
