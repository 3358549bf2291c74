/*
 * Fills a runtime with two cameras, a grid of sprites, a grid of meshes and a canvas of UI
 * elements. BareRaylibScene loops over the same counts with matching grid steps, so a change to
 * the load here must be made there too.
 */
using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Rendering;
using Quellor.Engine.UI;

namespace Quellor.Bench.Rendering;

/// <summary>The measured load: 300 sprites, 200 lit meshes and 200 UI elements, placed on a grid.</summary>
internal static class RenderingScene
{
    public const int SpriteCount = 300, MeshCount = 200, UiCount = 200;

    public static void Build(Runtime runtime)
    {
        var flat = runtime.CreateEntity("2D camera");
        flat.Transform.Position = new Vector3(0, 0, -10);
        var camera = flat.AddComponent<Camera>();
        camera.OrthographicSize = 9.6f;
        camera.CullingMask = 1;
        // Mask 2 is bit 1, which matches the RenderLayer of 1 given to the meshes below. Clearing
        // only depth keeps the colours that the 2D camera has already drawn.
        var deep = runtime.CreateEntity("3D camera");
        deep.Transform.Position = new Vector3(0, 0, -14);
        var perspective = deep.AddComponent<Camera>();
        perspective.Orthographic = false;
        perspective.Depth = 1;
        perspective.Clear = CameraClear.DepthOnly;
        perspective.CullingMask = 2;

        Sprite[] sprites = [Sprites.Circle(), Sprites.Ring(), Sprites.RoundedRectangle(), Sprites.Polygon(6)];
        for (int i = 0; i < SpriteCount; i++)
        {
            var e = runtime.CreateEntity("sprite");
            // Twenty columns by integer division: i = 299 is column 19, row 14, at (4.88, 0.6).
            // Steps of 0.52 and 0.6 stand for the bare loop's 52 and 60 pixels.
            e.Transform.Position = new Vector3(-5 + i % 20 * 0.52f, 9 - i / 20 * 0.6f, 0);
            e.Transform.LocalScale = new Vector3(0.45f);
            var r = e.AddComponent<SpriteRenderer>();
            r.Sprite = sprites[i % sprites.Length];
            r.Color = Color.FromHsv(i / (float)SpriteCount, 0.6f, 0.95f);
        }

        Mesh[] meshes = [MeshShapes.Cube(), MeshShapes.Sphere(0.5f, 24, 16), MeshShapes.RingSegment(0.3f, 0.5f, 0.3f, 0, 40, 6)];
        for (int i = 0; i < MeshCount; i++)
        {
            var e = runtime.CreateEntity("mesh");
            e.Transform.Position = new Vector3(-3.6f + i % 20 * 0.38f, -1 - i / 20 * 0.4f, 0);
            e.Transform.LocalScale = new Vector3(0.3f);
            e.Transform.EulerAngles = new Vector3(i * 7, i * 13, 0);
            var r = e.AddComponent<MeshRenderer>();
            r.Mesh = meshes[i % meshes.Length];
            // A material per mesh gives each its own colour, as the bare loop does with a tint per
            // model.
            r.Material = new Material("m", Color.FromHsv(i / (float)MeshCount, 0.5f, 0.9f));
            r.RenderLayer = 1;
        }

        var canvas = runtime.CreateEntity("canvas").AddComponent<Canvas>();
        var face = Sprites.RoundedRectangle(2, 1, 0.3f);
        for (int i = 0; i < UiCount; i++)
        {
            var e = runtime.CreateEntity("ui", canvas.Transform);
            // Ten columns, measured from the top left corner, so y is negative going down: i = 199
            // lands at (965, -1880).
            RectTransform.On(e).Place(new Vector2(0, 1), new Vector2(20 + i % 10 * 105, -(1500 + i / 10 * 20)), new Vector2(100, 18));
            // The 200 elements split into 50 texts, 100 images with the rounded face (even i) and
            // 50 without a sprite, the counterpart of the bare loop's plain rectangles.
            if (i % 4 == 3)
            {
                var text = e.AddComponent<Text>();
                text.Content = "Score 1234";
                text.FontSize = 16;
            }
            else
            {
                var image = e.AddComponent<Image>();
                image.Sprite = i % 2 == 0 ? face : null;
                image.Color = Color.FromHsv(i / (float)UiCount, 0.4f, 0.9f);
            }
        }
    }
}
