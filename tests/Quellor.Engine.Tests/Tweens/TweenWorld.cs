using Quellor.Engine.Core;
using Quellor.Engine.Hosting;
using Quellor.Engine.Rendering;

namespace Quellor.Engine.Tests.Tweens;

/// <summary>
/// A headless runtime past its first frame. Frames of 1/8 s are exact in binary, so tween times and values at
/// those times come out exact.
/// </summary>
internal sealed class TweenWorld
{
    public const double EighthSecond = 0.125;

    public TweenWorld(double frameSeconds = EighthSecond)
    {
        Host = HeadlessRuntime.Create(frameSeconds: frameSeconds);
        Host.Step();
    }

    public HeadlessRuntime Host { get; }

    public Runtime Runtime => Host.Runtime;

    public Transform NewTransform(string name = "thing", Transform? parent = null) =>
        Runtime.CreateEntity(name, parent).Transform;

    public void RunFor(double seconds) => Host.RunFor(seconds);
}

/// <summary>A tint that is not a component (as a material would be).</summary>
internal sealed class PlainTint : IColorTarget
{
    public Color Color { get; set; } = Color.White;
}

/// <summary>A tint on an entity, as a sprite's would be.</summary>
internal sealed class TintComponent : Component, IColorTarget
{
    public Color Color { get; set; } = Color.White;
}
