using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Rendering;

namespace Quellor.Engine.UI;

/// <summary>
/// The runtime's UI: lays the canvases out and routes the pointer to the top-most element under it, right after
/// input is polled, so components see this frame's <see cref="IsPointerOverUI"/> in their updates.
/// </summary>
public sealed partial class UiSystem : IInputSystem
{
    private readonly Runtime runtime;
    private IFontMetrics fontMetrics = ApproximateFontMetrics.Instance;

    private UiSystem(Runtime runtime) => this.runtime = runtime;

    public static UiSystem Of(Runtime runtime) => runtime.System(static r => new UiSystem(r));

    /// <summary>Glyph metrics for text layout; the window backend replaces the headless approximation.</summary>
    public IFontMetrics FontMetrics
    {
        get => fontMetrics;
        set => fontMetrics = value ?? ApproximateFontMetrics.Instance;
    }

    /// <summary>Pixels the pointer must travel while held before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>True when the pointer is over an element that takes it: games then leave the press to the UI.</summary>
    public bool IsPointerOverUI => PointerTarget is not null;

    /// <summary>The top-most element under the pointer as of this frame's input.</summary>
    public Graphic? PointerTarget { get; private set; }

    public void InputPolled()
    {
        LayoutAll();
        var input = runtime.Input;
        PointerTarget = Raycast(input.PointerPosition);
        Route(input.PointerPosition, input.PointerDown, input.PointerHeld, input.PointerUp);
    }

    /// <summary>The top-most element that takes the pointer at a screen point, across canvases.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        var canvases = RenderList.Of(runtime).Canvases;
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            var graphics = canvases[c].graphics;
            for (int i = graphics.Count - 1; i >= 0; i--)
            {
                var g = graphics[i];
                if (g.TakesPointer && g.RectTransform.ScreenRect.Contains(screenPoint)) return g;
            }
        }
        return null;
    }
}
