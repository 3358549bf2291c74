namespace Quellor.Engine.Physics;

/// <summary>
/// How far a body that follows its transform may be driven in one step. Within these limits it is moved by
/// velocity, so it pushes and carries what it touches; a bigger jump (a respawn, a pooled entity reused) is a
/// teleport. The limits match the 2D solver's own caps per step, beyond which it would clamp the motion.
/// </summary>
internal static class FollowLimits
{
    public const float MaxDistancePerStep = 2f;

    public const float MaxRadiansPerStep = MathF.PI / 2;
}
