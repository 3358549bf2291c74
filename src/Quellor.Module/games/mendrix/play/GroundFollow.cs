using System.Numerics;
using Quellor.Engine.Core;

namespace Mendrix;

/// <summary>
/// Keeps the ground strip under the view: it moves along with the camera in whole tiles of its pattern, so the
/// pattern seems to stay put while the ball rolls over it.
/// </summary>
public sealed class GroundFollow : Component
{
    public Transform? target;

    /// <summary>Length of one repeat of the ground's pattern, units.</summary>
    public float tileLength = 4f;

    /// <summary>How far ahead of the target the strip's centre sits, units.</summary>
    public float ahead = 40f;

    protected override void OnLateUpdate()
    {
        if (target is null || tileLength <= 0f) return;
        var p = Transform.Position;
        float z = MathF.Floor((target.Position.Z + ahead) / tileLength) * tileLength;
        if (z != p.Z) Transform.Position = p with { Z = z };
    }
}
