using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Input;
using Quellor.Engine.Rendering;
using Quellor.Engine.UI;

namespace velTrim;

/// <summary>Keeps the perfect-jump label (the entity tagged "PerfectJumpText") on screen over this entity.</summary>
public sealed class ClampName : Component
{
    private static readonly Func<Entity, bool> IsLabel = e => e.CompareTag(DataKeys.PerfectJumpTextTag);

    private RectTransform? label;

    protected override void OnLateUpdate()
    {
        if (label is null || label.IsDestroying)
        {
            // Looked for hidden too (it shows only after a perfect), so that it is found once, not searched for each frame.
            label = Runtime.FindEntity(IsLabel, includeInactive: true) is { } found ? RectTransform.On(found) : null;
            if (label is null) return;
            label.AnchorMin = label.AnchorMax = new Vector2(0f, 1f);
        }
        if (!label.Entity.ActiveInHierarchy || Camera.MainOf(Runtime) is not { } camera) return;
        var screen = camera.WorldToScreen(Transform.Position);
        label.AnchoredPosition = new Vector2(screen.X, -screen.Y);
    }
}
