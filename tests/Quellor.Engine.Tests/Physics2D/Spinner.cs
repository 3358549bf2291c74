using System.Numerics;
using Quellor.Engine.Core;

namespace Quellor.Engine.Tests.Physics2D;

/// <summary>Turns its entity about z on every fixed step, before physics steps, as a turning target does.</summary>
public sealed class Spinner : Component
{
    public float DegreesPerSecond { get; set; } = 90;

    protected internal override void OnFixedUpdate() =>
        Transform.Rotate(new Vector3(0, 0, DegreesPerSecond * Time.FixedDeltaTime));
}
