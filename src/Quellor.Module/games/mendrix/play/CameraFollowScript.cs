using System.Numerics;
using Quellor.Engine.Core;

namespace Mendrix;

/// <summary>The camera travels down the strip with the ball while the run is on, faster while the power is.</summary>
public sealed class CameraFollowScript : Component
{
    /// <summary>Units per second; the ball's forward speed, so the ball keeps its place in view.</summary>
    public float cameraMoveSpeed = 7f;

    /// <summary>Factor on the speed while the power is on.</summary>
    public float powerSpeed = 1.6f;

    protected override void OnFixedUpdate()
    {
        if (!UIManager.GameRunning) return;
        float factor = PowerBar.instance is { isPower: true } ? powerSpeed : 1f;
        Transform.Position += Vector3.UnitZ * (cameraMoveSpeed * factor * Time.FixedDeltaTime);
    }
}
