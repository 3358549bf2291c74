/*
 * Pointer presses and drags become a fraction of the track, which passes through NormalizedValue
 * and Value into SetValueWithoutNotify, where the number is limited, stored and shown. Listeners
 * are told only from the Value setter, so range changes and silent sets redraw without an event.
 * The visuals are nothing but anchors on the fill and handle, which take screen positions at the
 * next layout.
 */
using System.Numerics;

namespace Quellor.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown left to right: the fill stretches to
/// it and the handle sits on it. Pressing or dragging over the slider sets it from the pointer's x.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float value;
    private float minValue;
    private float maxValue = 1f;
    private RectTransform? fillRect;
    private RectTransform? handleRect;

    /// <summary>Its right anchor follows the value.</summary>
    public RectTransform? FillRect
    {
        get => fillRect;
        set { fillRect = value; UpdateVisuals(); }
    }

    /// <summary>Its anchors' x follows the value.</summary>
    public RectTransform? HandleRect
    {
        get => handleRect;
        set { handleRect = value; UpdateVisuals(); }
    }

    public bool WholeNumbers { get; set; }

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>
    /// Moving a bound limits the current value at once and silently. With range 0 to 1 and value
    /// 0.5, setting this to 10 gives 1, and then setting MaxValue to 20 gives 10.
    /// </summary>
    public float MinValue
    {
        get => minValue;
        set { minValue = value; SetValueWithoutNotify(this.value); }
    }

    public float MaxValue
    {
        get => maxValue;
        set { maxValue = value; SetValueWithoutNotify(this.value); }
    }

    public float Value
    {
        get => value;
        set
        {
            float before = this.value;
            SetValueWithoutNotify(value);
            // Compared after limiting, so assigning 5 to a slider already at its maximum of 1
            // raises nothing.
            if (this.value != before) OnValueChanged.Invoke(this.value);
        }
    }

    /// <summary>The value as a fraction of the range.</summary>
    public float NormalizedValue
    {
        // Equal bounds would divide zero by zero. Reversed bounds work: from 10 to 0, a value of
        // 7.5 gives 0.25.
        get => maxValue == minValue ? 0 : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0, 1);
    }

    public void SetValueWithoutNotify(float newValue)
    {
        // Math.Clamp throws when its lower bound exceeds the upper, so the bounds are ordered
        // first.
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        newValue = Math.Clamp(float.IsNaN(newValue) ? lo : newValue, lo, hi);
        if (WholeNumbers) newValue = MathF.Round(newValue);
        value = newValue;
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData pointer)
    {
        base.OnPointerDown(pointer);
        if (IsInteractable) SetFromPointer(pointer.Position);
    }

    public void OnDrag(PointerEventData pointer)
    {
        if (IsInteractable) SetFromPointer(pointer.Position);
    }

    protected internal override void OnCreated()
    {
        base.OnCreated();
        UpdateVisuals();
    }

    private void SetFromPointer(Vector2 position)
    {
        // The fill's anchors are fractions of its parent, so the pointer is measured against that
        // same rectangle. With its left at 100 and width 200, x = 150 gives 0.25.
        var area = (FillRect?.Transform.Parent?.Entity.GetComponent<RectTransform>() ?? RectTransform.On(Entity)).ScreenRect;
        if (area.Width <= 0) return;
        NormalizedValue = (position.X - area.X) / area.Width;
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        if (FillRect is not null)
        {
            FillRect.AnchorMin = new Vector2(0, FillRect.AnchorMin.Y);
            FillRect.AnchorMax = new Vector2(t, FillRect.AnchorMax.Y);
        }
        if (HandleRect is not null)
        {
            HandleRect.AnchorMin = new Vector2(t, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = new Vector2(t, HandleRect.AnchorMax.Y);
        }
    }
}
