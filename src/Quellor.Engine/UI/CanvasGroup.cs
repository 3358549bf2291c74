using Quellor.Engine.Core;

namespace Quellor.Engine.UI;

/// <summary>Fades, disables or lets the pointer through a whole UI subtree at once.</summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False makes buttons, sliders and toggles below it ignore the pointer and show disabled.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets the pointer pass through the elements below it to whatever is underneath.</summary>
    public bool BlocksPointer { get; set; } = true;
}
