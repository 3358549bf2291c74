namespace Quellor.Engine.UI;

/// <summary>Implemented by a component of a UI element (or one of its parents) to get this pointer event.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData pointer);
}
