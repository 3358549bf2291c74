using System.Numerics;

namespace Quellor.Engine.Physics;

/// <summary>
/// How far a body is from its transform's pose: the move and the turn (an axis times radians; a 2D turn lies on
/// z). Both worlds measure it in their own terms and share what follows from it.
/// </summary>
internal readonly record struct PoseGap(Vector3 Move, Vector3 Turn)
{
    /// <summary>Too far for one step: the body is placed there instead of driven.</summary>
    public bool IsJump =>
        Move.Length() >= FollowLimits.MaxDistancePerStep || Turn.Length() >= FollowLimits.MaxRadiansPerStep;

    public bool IsNone => Move == Vector3.Zero && Turn == Vector3.Zero;
}
