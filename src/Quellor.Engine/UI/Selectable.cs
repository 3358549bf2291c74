using Quellor.Engine.Core;
using Quellor.Engine.Rendering;

namespace Quellor.Engine.UI;

/// <summary>
/// A control that reacts to the pointer and tints its target graphic by state: normal, pressed, or disabled when
/// it or a canvas group above it is not interactable.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? target;

    public bool Interactable { get; set; } = true;

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The graphic that shows the state; the one on this entity unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => target;
        set
        {
            if (target is not null && target.tintSource == this) target.tintSource = null;
            target = value;
            if (target is not null) target.tintSource = this;
        }
    }

    public bool IsPressed { get; private set; }

    /// <summary>Interactable itself and under no canvas group that forbids it.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && (target?.groupInteractable ?? true);

    public Color CurrentTint => !IsInteractable ? DisabledColor : IsPressed ? PressedColor : NormalColor;

    protected internal override void OnCreated() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnDisabled() => IsPressed = false;

    public virtual void OnPointerDown(PointerEventData pointer) => IsPressed = IsInteractable;

    public virtual void OnPointerUp(PointerEventData pointer) => IsPressed = false;
}
