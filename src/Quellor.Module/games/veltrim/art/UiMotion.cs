using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.UI;

namespace velTrim;

/// <summary>
/// Lets an animation move an interface element: the element sits at its laid-out place plus its transform's local
/// position (x right, y up, in reference pixels), which an animator's position track drives.
/// </summary>
public sealed class UiMotion : Component
{
    private RectTransform rect = null!;
    private Vector2 home;
    private Vector2 shown;

    protected override void OnCreated()
    {
        rect = RectTransform.On(Entity);
        home = rect.AnchoredPosition;
    }

    protected override void OnLateUpdate()
    {
        var offset = Transform.LocalPosition;
        var at = home + new Vector2(offset.X, offset.Y);
        if (at == shown) return;
        shown = at;
        rect.AnchoredPosition = at;
    }
}
