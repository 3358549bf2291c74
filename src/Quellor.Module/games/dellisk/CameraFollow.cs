using Quellor.Engine.Core;

namespace Dellisk;

/// <summary>Keeps the camera a little above the ball as it falls, easing after it; it never goes below a floor.</summary>
public sealed class CameraFollow : Component
{
    public Transform? target;
    public float offsetY = 2f;
    public float speed = 5f;
    public float minYPosition = 5f;
    public Transform? refTransform;

    private Transform Camera => refTransform ?? Transform;

    public void Init()
    {
        if (target is null) return;
        var p = Camera.Position;
        Camera.Position = p with { Y = target.Position.Y + offsetY };
    }

    protected override void OnFixedUpdate()
    {
        if (target is null) return;
        var p = Camera.Position;
        if (p.Y <= minYPosition) return;
        float wanted = target.Position.Y + offsetY;
        Camera.Position = p with { Y = p.Y + (wanted - p.Y) * (Time.FixedDeltaTime * speed) };
    }
}
