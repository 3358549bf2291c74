using Quellor.Engine.Core;
using Quellor.Engine.Rendering;

namespace velTrim;

/// <summary>The sky behind the platforms: a gradient from the level's background colour, lighter towards the top.</summary>
public sealed class SkyBackdrop : Component
{
    /// <summary>How far the top of the sky goes towards white, 0 to 1.</summary>
    public float topLift = 0.35f;

    /// <summary>How much darker the bottom of the sky is, 0 to 1.</summary>
    public float bottomShade = 0.12f;

    private Camera? view;
    private Color shown;

    protected override void OnCreated()
    {
        view = GetComponent<Camera>();
        if (view is not null) view.Clear = CameraClear.Gradient;
    }

    protected override void OnLateUpdate()
    {
        if (view is null || ColorController.instance is not { } colors) return;
        var background = colors.BackgroundColor;
        if (background == shown) return;
        shown = background;
        var top = Color.LerpUnclamped(background, Color.White, topLift);
        float keep = 1f - bottomShade;
        var bottom = new Color(background.R * keep, background.G * keep, background.B * keep);
        view.SetGradient(top, bottom);
        view.BackgroundColor = background;
    }
}
