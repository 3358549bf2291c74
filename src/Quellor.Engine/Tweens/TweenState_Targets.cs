/*
 * Connects a tween's Vector4 values to what it drives, choosing by kind. The timeline code checks
 * TargetGone before each step, reads the current value once at the start unless one was given,
 * then calls Write for each new value.
 */
using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Rendering;

namespace Quellor.Engine.Tweens;

internal sealed partial class TweenState
{
    /// <summary>True once the entity or component the tween drives (or was tied to) is being destroyed.</summary>
    private bool TargetGone => IsGone(transform) || IsGone(colorTarget) || IsGone(target);

    /// <summary>
    /// Null and plain objects count as present, so a value tween without a target, or one tied to
    /// an ordinary key object, is not ended by this check.
    /// </summary>
    private static bool IsGone(object? owner) => owner switch
    {
        Component component => component.IsDestroying,
        Entity entity => entity.IsDestroying,
        Transform transform => transform.Entity.IsDestroying,
        _ => false,
    };

    /// <summary>The component to name when a failure is reported, if the tween belongs to one.</summary>
    internal Component? OwnerComponent => target as Component ?? colorTarget as Component;

    /// <summary>
    /// Tween.From checks its argument against this shape and spreads a single number over a Vector3
    /// kind, so From(2) on a scale tween starts at (2, 2, 2). A kind not listed here counts as
    /// Vector3.
    /// </summary>
    internal ValueShape Shape => kind switch
    {
        TweenKind.PositionAxis or TweenKind.LocalPositionAxis or TweenKind.Alpha or TweenKind.FloatValue => ValueShape.Float,
        TweenKind.Vector2Value => ValueShape.Vector2,
        TweenKind.Color or TweenKind.ColorValue => ValueShape.Color,
        _ => ValueShape.Vector3,
    };

    /// <summary>The driven value now; value tweens never need it, as they always start from their given value.</summary>
    private Vector4 ReadCurrent() => kind switch
    {
        TweenKind.Position => new Vector4(transform!.Position, 0f),
        TweenKind.LocalPosition => new Vector4(transform!.LocalPosition, 0f),
        TweenKind.PositionAxis => new Vector4(transform!.Position[axis], 0f, 0f, 0f),
        TweenKind.LocalPositionAxis => new Vector4(transform!.LocalPosition[axis], 0f, 0f, 0f),
        TweenKind.Rotation => new Vector4(transform!.EulerAngles, 0f),
        TweenKind.LocalRotation => new Vector4(transform!.LocalEulerAngles, 0f),
        TweenKind.LocalScale => new Vector4(transform!.LocalScale, 0f),
        TweenKind.Color => colorTarget!.Color.ToVector4(),
        TweenKind.Alpha => new Vector4(colorTarget!.Color.A, 0f, 0f, 0f),
        _ => start,
    };

    /// <summary>
    /// Exceptions from a setter reach Advance or Complete, which end the tween and report them;
    /// through Tween.From they reach the caller.
    /// </summary>
    internal void Write(Vector4 value)
    {
        var xyz = new Vector3(value.X, value.Y, value.Z);
        switch (kind)
        {
            case TweenKind.Position: transform!.Position = xyz; break;
            case TweenKind.LocalPosition: transform!.LocalPosition = xyz; break;
            // The position is read afresh on each write, so tweens on different axes of one
            // transform can run together.
            case TweenKind.PositionAxis: transform!.Position = WithAxis(transform.Position, value.X); break;
            case TweenKind.LocalPositionAxis: transform!.LocalPosition = WithAxis(transform.LocalPosition, value.X); break;
            case TweenKind.Rotation: transform!.EulerAngles = xyz; break;
            case TweenKind.LocalRotation: transform!.LocalEulerAngles = xyz; break;
            case TweenKind.LocalScale: transform!.LocalScale = xyz; break;
            case TweenKind.Color: colorTarget!.Color = ToColor(value); break;
            case TweenKind.Alpha: colorTarget!.Color = colorTarget.Color.WithAlpha(value.X); break;
            // The setter is stored as a plain Delegate, so a kind paired with another Action type
            // would throw InvalidCastException here.
            case TweenKind.FloatValue: ((Action<float>)setter!)(value.X); break;
            case TweenKind.Vector2Value: ((Action<Vector2>)setter!)(new Vector2(value.X, value.Y)); break;
            case TweenKind.Vector3Value: ((Action<Vector3>)setter!)(xyz); break;
            case TweenKind.ColorValue: ((Action<Color>)setter!)(ToColor(value)); break;
        }
    }

    private Vector3 WithAxis(Vector3 vector, float component)
    {
        // Changes only the by-value copy, which the caller must assign back: (1, 2, 3) with axis 1
        // and component 5 gives (1, 5, 3).
        vector[axis] = component;
        return vector;
    }

    private static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
