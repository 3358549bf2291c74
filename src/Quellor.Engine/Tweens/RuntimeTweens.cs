/*
 * Starts tweens that pass a float, vector or colour to a callback instead of moving an object.
 * Each public overload packs its end points into a Vector4, with zeros in unused places, and pairs
 * them with a kind. That kind later tells TweenState.Write which Action type to cast the setter
 * to, so the two must match.
 */
using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Rendering;

namespace Quellor.Engine.Tweens;

/// <summary>The runtime's tween runner, and value tweens that hand each step's value to a setter.</summary>
public static class RuntimeTweens
{
    /// <summary>The runtime's one tween runner, added as a system on first use.</summary>
    public static TweenRunner Tweens(this Runtime runtime) => runtime.System(static r => new TweenRunner(r));

    public static Tween TweenValue(this Runtime runtime, float from, float to, float seconds, Action<float> setter) =>
        Start(runtime, TweenKind.FloatValue, new Vector4(from, 0f, 0f, 0f), new Vector4(to, 0f, 0f, 0f), seconds, setter);

    public static Tween TweenValue(this Runtime runtime, Vector2 from, Vector2 to, float seconds, Action<Vector2> setter) =>
        Start(runtime, TweenKind.Vector2Value, new Vector4(from, 0f, 0f), new Vector4(to, 0f, 0f), seconds, setter);

    public static Tween TweenValue(this Runtime runtime, Vector3 from, Vector3 to, float seconds, Action<Vector3> setter) =>
        Start(runtime, TweenKind.Vector3Value, new Vector4(from, 0f), new Vector4(to, 0f), seconds, setter);

    public static Tween TweenValue(this Runtime runtime, Color from, Color to, float seconds, Action<Color> setter) =>
        Start(runtime, TweenKind.ColorValue, from.ToVector4(), to.ToVector4(), seconds, setter);

    private static Tween Start(Runtime runtime, TweenKind kind, Vector4 from, Vector4 to, float seconds, Delegate setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var runner = runtime.Tweens();
        // Rent throws for negative or NaN seconds before it takes a state from the pool.
        var state = runner.Rent(kind, seconds, to);
        (state.setter, state.start, state.hasFrom) = (setter, from, true);
        // The setter is not called here; its first call comes from a later pass, or from From or
        // Complete.
        return runner.Run(state);
    }
}
