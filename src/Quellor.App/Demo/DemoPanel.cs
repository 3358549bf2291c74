/*
 * Lays out the reference scene's user interface and hands the widgets that move or report back to
 * the DemoController. Build creates the canvas, then captions whose places come from projecting
 * world points through the two cameras, then the panel with its fills, buttons, slider and toggle.
 * Both cameras must therefore be fully placed before Build is called. Positions inside the panel
 * are relative to the panel, while captions are placed on the canvas root.
 */
using System.Numerics;
using Quellor.App.Ui;
using Quellor.Engine.Core;
using Quellor.Engine.Rendering;
using Quellor.Engine.UI;

namespace Quellor.App.Demo;

/// <summary>The UI half of the reference scene: captions over the world, and a panel with every widget.</summary>
internal static class DemoPanel
{
    /// <summary>
    /// In logical pixels of a screen 1080 wide: 40 + 1000 leaves the same margin of 40 on the
    /// right.
    /// </summary>
    private const float Left = 40, Top = 1236, Width = 1000, Height = 654;

    public static void Build(Runtime runtime, DemoController controller, Camera meshCamera, Camera flatCamera)
    {
        var canvas = runtime.CreateEntity("canvas").AddComponent<Canvas>();
        var root = canvas.Transform;
        UiKit.Label(runtime, root, "Quellor engine reference", 240, 40, 600, 90, 50, color: AppPalette.Cream);
        Captions(runtime, root, flatCamera, meshCamera);

        var face = Sprites.RoundedRectangle(4, 1, 0.45f);
        // The proportions follow the 670 by 50 bar (670 / 50 = 13.4), so its round ends are not
        // distorted; the slider's track borrows the same sprite.
        var bar = Sprites.RoundedRectangle(13.4f, 1, 0.5f);
        var panel = UiKit.Box(runtime, "panel", root, Left, Top, Width, Height, AppPalette.Panel, Sprites.RoundedRectangle(Width / 100f, Height / 100f, 0.06f)).Transform;
        Fills(runtime, panel, controller, bar);
        // Assigned before the listeners are attached, because every handler ends by writing to
        // this label.
        controller.Status = UiKit.Label(runtime, panel, "Tap a button", 40, 590, 920, 50, 34, TextAnchor.MiddleLeft);

        var burst = UiKit.Button(runtime, panel, "Burst", 40, 290, 440, 120, AppPalette.Coral, face);
        burst.OnClick.AddListener(controller.OnBurstClicked);
        var spin = UiKit.Button(runtime, panel, "Reverse", 520, 290, 440, 120, AppPalette.Mint, face);
        spin.OnClick.AddListener(controller.OnReverseClicked);

        controller.Speed = Slider(runtime, panel, bar);
        Toggle(runtime, panel, controller, face);
    }

    private static void Captions(Runtime runtime, Transform root, Camera flat, Camera mesh)
    {
        string[] shapes = ["circle", "ring", "rectangle", "rounded", "polygon"];
        for (int i = 0; i < shapes.Length; i++)
            Caption(runtime, root, shapes[i], flat.WorldToScreen(new Vector3(DemoWorld.ColumnX[i], DemoWorld.ShapeRowY - 0.95f, 0)));
        string[] effects = ["texture by code", "particles", "trail", "line"];
        // These repeat the x positions DemoScene gives the effects, so the two must change
        // together. The last is the middle of the wave, which runs from 2.8 to 5.0.
        float[] effectX = [-4.0f, -1.6f, 1.0f, 3.9f];
        for (int i = 0; i < effects.Length; i++)
            Caption(runtime, root, effects[i], flat.WorldToScreen(new Vector3(effectX[i], DemoWorld.EffectRowY - 1.1f, 0)));
        var meshCaption = mesh.WorldToScreen(new Vector3(0, -0.36f, -0.9f));
        Caption(runtime, root, "lit meshes · ring segments", meshCaption with { Y = meshCaption.Y + 40 });
    }

    /// <summary>
    /// The projected point becomes the centre of a 500 by 44 box, hence the offsets of half its
    /// width and height.
    /// </summary>
    private static void Caption(Runtime runtime, Transform root, string text, Vector3 screen) =>
        UiKit.Label(runtime, root, text, screen.X - 250, screen.Y - 22, 500, 44, 28);

    private static void Fills(Runtime runtime, Transform panel, DemoController controller, Sprite face)
    {
        var disc = Sprites.Circle(256);
        UiKit.Box(runtime, "radial track", panel, 40, 40, 210, 210, AppPalette.Track, disc);
        var radial = UiKit.Box(runtime, "radial fill", panel, 40, 40, 210, 210, AppPalette.Amber, disc);
        radial.Type = ImageType.Filled;
        radial.FillMethod = FillMethod.Radial360;
        controller.Radial = radial;
        // Covers the middle of the filled disc so that only a ring 40 wide shows. It shares the
        // disc's centre: 80 + 65 equals 40 + 105. It has to come after the fill and before the
        // percentage to lie between them.
        UiKit.Box(runtime, "radial hole", panel, 80, 80, 130, 130, Color.FromHex("#191C33"), disc);
        controller.Percent = UiKit.Label(runtime, panel, "0%", 80, 80, 130, 130, 40, color: AppPalette.Cream);

        UiKit.Label(runtime, panel, "horizontal fill", 290, 40, 670, 50, 32, TextAnchor.MiddleLeft);
        UiKit.Box(runtime, "bar track", panel, 290, 95, 670, 50, AppPalette.Track, face);
        var bar = UiKit.Box(runtime, "bar fill", panel, 290, 95, 670, 50, AppPalette.Mint, face);
        // The fill method is left at its default here, unlike the radial disc above.
        bar.Type = ImageType.Filled;
        controller.Bar = bar;

        var rich = UiKit.Label(runtime, panel, "Level <color=orange>7</color> complete · <color=#4ECDC4>+120</color> coins",
            290, 165, 670, 90, 38, TextAnchor.MiddleLeft, AppPalette.Cream);
        rich.BestFit = true;
        rich.BestFitMaxSize = 40;
    }

    private static Slider Slider(Runtime runtime, Transform panel, Sprite face)
    {
        UiKit.Label(runtime, panel, "tower speed", 40, 450, 300, 50, 32, TextAnchor.MiddleLeft);
        // The area is as tall as the handle, 70, and the 26 high track sits in its middle with 22
        // above and below.
        var area = UiKit.Element(runtime, "slider", panel, 40, 510, 660, 70);
        var slider = area.AddComponent<Slider>();
        var track = UiKit.Box(runtime, "track", area.Transform, 0, 22, 660, 26, AppPalette.Track, face);
        var fillArea = UiKit.Element(runtime, "fill area", area.Transform, 0, 22, 660, 26);
        var fill = UiKit.Box(runtime, "fill", fillArea.Transform, 0, 0, 660, 26, AppPalette.Sky, face);
        // Replaces the fixed rectangle with one that follows the fill area, so the slider can size
        // the fill through its parent.
        RectTransform.On(fill.Entity).Stretch();
        var handle = UiKit.Box(runtime, "handle", area.Transform, 0, 0, 70, 70, AppPalette.Cream, Sprites.Circle());
        var handleRect = RectTransform.On(handle.Entity);
        // Both anchors meet in one point at the left edge, halfway up, so the handle keeps its own
        // size of 70 by 70 wherever the slider moves that point.
        handleRect.AnchorMin = handleRect.AnchorMax = new Vector2(0, 0.5f);
        handleRect.SizeDelta = new Vector2(70, 70);
        handleRect.Pivot = new Vector2(0.5f, 0.5f);
        handleRect.AnchoredPosition = Vector2.Zero;
        slider.TargetGraphic = handle;
        slider.FillRect = RectTransform.On(fill.Entity);
        slider.HandleRect = handleRect;
        // Degrees per second for the tower, negative meaning the other way round. The range is set
        // before the value so that 40 lies inside it when assigned; the handle then starts (40 +
        // 90) / 180, about 72%, of the way along.
        slider.MinValue = -90;
        slider.MaxValue = 90;
        slider.Value = 40;
        track.RaycastTarget = true;
        return slider;
    }

    private static void Toggle(Runtime runtime, Transform panel, DemoController controller, Sprite face)
    {
        UiKit.Label(runtime, panel, "trail", 740, 450, 220, 50, 32, TextAnchor.MiddleLeft);
        var box = UiKit.Box(runtime, "toggle", panel, 740, 510, 220, 70, AppPalette.Track, face);
        var toggle = box.Entity.AddComponent<Toggle>();
        // Sits at the right end of the box: 220 - 70 = 150.
        var knob = UiKit.Box(runtime, "on", box.Transform, 150, 0, 70, 70, AppPalette.Mint, Sprites.Circle());
        toggle.Checkmark = knob;
        // Sets the starting state without raising the change event, so building the scene is not
        // reported as a click.
        toggle.SetIsOnWithoutNotify(true);
        toggle.OnValueChanged.AddListener(controller.OnTrailToggled);
    }
}
