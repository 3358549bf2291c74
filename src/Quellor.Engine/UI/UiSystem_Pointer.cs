using System.Numerics;
using Quellor.Engine.Core;

namespace Quellor.Engine.UI;

public sealed partial class UiSystem
{
    private readonly PointerEventData pointer = new();
    private Graphic? pressed;
    private Component? clickHandler;
    private Component? dragHandler;
    private Vector2 lastPosition;

    /// <summary>
    /// Down goes to the handlers found from the element under the pointer up through its parents; up goes to the
    /// ones that got the down; a click fires when the press is released over the same click handler without a
    /// drag; a drag begins once the held pointer moved past <see cref="DragThreshold"/> on an element with a drag
    /// handler, and ends with the release.
    /// </summary>
    private void Route(Vector2 position, bool down, bool held, bool up)
    {
        pointer.Target = PointerTarget;
        if (down)
        {
            pressed = PointerTarget;
            pointer.Position = pointer.PressPosition = lastPosition = position;
            pointer.Delta = Vector2.Zero;
            pointer.Dragging = false;
            clickHandler = FindHandler<IPointerClickHandler>(pressed);
            dragHandler = FindHandler<IDragHandler>(pressed);
            if (FindHandler<IPointerDownHandler>(pressed) is IPointerDownHandler h) Raise(h, static (x, p) => x.OnPointerDown(p), "OnPointerDown");
        }
        if (pressed is null && dragHandler is null) return;

        pointer.Position = position;
        pointer.Delta = position - lastPosition;
        lastPosition = position;
        if (held && dragHandler is not null)
        {
            if (!pointer.Dragging && Vector2.Distance(position, pointer.PressPosition) >= DragThreshold)
            {
                pointer.Dragging = true;
                if (FindHandler<IBeginDragHandler>(pressed) is IBeginDragHandler b) Raise(b, static (x, p) => x.OnBeginDrag(p), "OnBeginDrag");
            }
            // A handler destroyed or switched off during the drag (its screen replaced, say) hears no more of it.
            if (pointer.Dragging && pointer.Delta != Vector2.Zero && dragHandler is IDragHandler d && dragHandler.IsActiveAndEnabled)
                Raise(d, static (x, p) => x.OnDrag(p), "OnDrag");
        }
        if (!up) return;

        if (FindHandler<IPointerUpHandler>(pressed) is IPointerUpHandler u) Raise(u, static (x, p) => x.OnPointerUp(p), "OnPointerUp");
        if (!pointer.Dragging && clickHandler is IPointerClickHandler c && FindHandler<IPointerClickHandler>(PointerTarget) == clickHandler)
            Raise(c, static (x, p) => x.OnPointerClick(p), "OnPointerClick");
        if (pointer.Dragging && FindHandler<IEndDragHandler>(pressed) is IEndDragHandler e) Raise(e, static (x, p) => x.OnEndDrag(p), "OnEndDrag");
        pressed = null;
        clickHandler = null;
        dragHandler = null;
        pointer.Dragging = false;
    }

    private static Component? FindHandler<T>(Graphic? from) where T : class
    {
        for (var t = from?.Transform; t is not null; t = t.Parent)
        {
            var components = t.Entity.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled) return components[i];
        }
        return null;
    }

    private void Raise<T>(T handler, Action<T, PointerEventData> call, string name)
    {
        try { call(handler, pointer); }
        catch (Exception ex) { runtime.ReportException(handler as Component, name, ex); }
    }
}
