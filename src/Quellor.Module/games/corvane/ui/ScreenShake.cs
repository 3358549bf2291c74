/*
 * Shake starts a countdown, and OnUpdate moves the entity by a random offset that shrinks with the
 * time left.
 */
using System.Numerics;
using Quellor.Engine.Core;

namespace Corvane;

/// <summary>Shakes its entity (the camera) for a moment around where it rests.</summary>
public sealed class ScreenShake : Component
{
    public float seconds = 0.18f;
    public float strength = 0.12f;

    private Vector3 rest;
    private float left;

    protected override void OnCreated() => rest = Transform.LocalPosition;

    public void Shake() => left = seconds;

    protected override void OnUpdate()
    {
        if (left <= 0) return;
        left -= Time.DeltaTime;
        // With 0.09 of 0.18 seconds left the reach is 0.12 * 0.5 = 0.06. The last step uses zero,
        // putting the entity back exactly at rest.
        var offset = left > 0 ? Random.InsideUnitCircle() * strength * (left / seconds) : Vector2.Zero;
        Transform.LocalPosition = rest + new Vector3(offset, 0);
    }
}
