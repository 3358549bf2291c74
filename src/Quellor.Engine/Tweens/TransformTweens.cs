using System.Numerics;
using Quellor.Engine.Core;

namespace Quellor.Engine.Tweens;

/// <summary>
/// Tweens of a transform's position, rotation and scale. Each starts from the current value when its delay is
/// over, and stops silently once the transform's entity is being destroyed.
/// </summary>
public static class TransformTweens
{
    public static Tween TweenMove(this Transform transform, Vector3 position, float seconds) =>
        Start(transform, TweenKind.Position, new Vector4(position, 0f), seconds);

    public static Tween TweenLocalMove(this Transform transform, Vector3 localPosition, float seconds) =>
        Start(transform, TweenKind.LocalPosition, new Vector4(localPosition, 0f), seconds);

    public static Tween TweenMoveX(this Transform transform, float x, float seconds) => MoveAxis(transform, 0, x, seconds, local: false);

    public static Tween TweenMoveY(this Transform transform, float y, float seconds) => MoveAxis(transform, 1, y, seconds, local: false);

    public static Tween TweenMoveZ(this Transform transform, float z, float seconds) => MoveAxis(transform, 2, z, seconds, local: false);

    public static Tween TweenLocalMoveX(this Transform transform, float x, float seconds) => MoveAxis(transform, 0, x, seconds, local: true);

    public static Tween TweenLocalMoveY(this Transform transform, float y, float seconds) => MoveAxis(transform, 1, y, seconds, local: true);

    public static Tween TweenLocalMoveZ(this Transform transform, float z, float seconds) => MoveAxis(transform, 2, z, seconds, local: true);

    /// <summary>Turns to world Euler angles (degrees), each axis the short way round.</summary>
    public static Tween TweenRotate(this Transform transform, Vector3 eulerDegrees, float seconds) =>
        Start(transform, TweenKind.Rotation, new Vector4(eulerDegrees, 0f), seconds);

    /// <summary>Turns by these Euler angles (degrees) from the current ones; 720 on z is two full turns.</summary>
    public static Tween TweenRotateBy(this Transform transform, Vector3 eulerDegrees, float seconds) =>
        transform.TweenRotate(eulerDegrees, seconds).SetRelative();

    /// <summary>Turns to local Euler angles (degrees), each axis the short way round.</summary>
    public static Tween TweenLocalRotate(this Transform transform, Vector3 eulerDegrees, float seconds) =>
        Start(transform, TweenKind.LocalRotation, new Vector4(eulerDegrees, 0f), seconds);

    public static Tween TweenLocalRotateBy(this Transform transform, Vector3 eulerDegrees, float seconds) =>
        transform.TweenLocalRotate(eulerDegrees, seconds).SetRelative();

    /// <summary>Scales the local scale to <paramref name="scale"/> on every axis.</summary>
    public static Tween TweenScale(this Transform transform, float scale, float seconds) =>
        transform.TweenScale(new Vector3(scale), seconds);

    public static Tween TweenScale(this Transform transform, Vector3 scale, float seconds) =>
        Start(transform, TweenKind.LocalScale, new Vector4(scale, 0f), seconds);

    /// <summary>Ends this transform's tweens (see <see cref="TweenRunner.Kill"/>).</summary>
    public static int KillTweens(this Transform transform, bool complete = false) =>
        transform.Entity.Runtime.Tweens().Kill(transform, complete);

    private static Tween MoveAxis(Transform transform, int axis, float value, float seconds, bool local)
    {
        var kind = local ? TweenKind.LocalPositionAxis : TweenKind.PositionAxis;
        return Start(transform, kind, new Vector4(value, 0f, 0f, 0f), seconds, axis);
    }

    private static Tween Start(Transform transform, TweenKind kind, Vector4 value, float seconds, int axis = 0)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var runner = transform.Entity.Runtime.Tweens();
        var state = runner.Rent(kind, seconds, value);
        (state.transform, state.axis) = (transform, axis);
        return runner.Run(state);
    }
}
