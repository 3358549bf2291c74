using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Rendering;

namespace Quellor.Engine.Tweens;

/// <summary>
/// Colour and fade tweens of anything with a tint. A target that is a component (sprites, images, texts) finds
/// its runtime itself and stops its tweens silently once it is being destroyed; any other target (a material)
/// names the runtime. A fade changes only the alpha and leaves the colour channels as they are.
/// </summary>
public static class ColorTargetTweens
{
    public static Tween TweenColor(this IColorTarget target, Color color, float seconds) =>
        target.TweenColor(RuntimeOf(target), color, seconds);

    public static Tween TweenColor(this IColorTarget target, Runtime runtime, Color color, float seconds) =>
        Start(target, runtime, TweenKind.Color, color.ToVector4(), seconds);

    public static Tween TweenFade(this IColorTarget target, float alpha, float seconds) =>
        target.TweenFade(RuntimeOf(target), alpha, seconds);

    public static Tween TweenFade(this IColorTarget target, Runtime runtime, float alpha, float seconds) =>
        Start(target, runtime, TweenKind.Alpha, new Vector4(alpha, 0f, 0f, 0f), seconds);

    private static Runtime RuntimeOf(IColorTarget target) => target switch
    {
        Component component => component.Runtime,
        null => throw new ArgumentNullException(nameof(target)),
        _ => throw new ArgumentException(
            $"a {target.GetType().Name} is not a component; pass the runtime to tween it", nameof(target)),
    };

    private static Tween Start(IColorTarget target, Runtime runtime, TweenKind kind, Vector4 value, float seconds)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(runtime);
        var runner = runtime.Tweens();
        var state = runner.Rent(kind, seconds, value);
        state.colorTarget = target;
        return runner.Run(state);
    }
}
