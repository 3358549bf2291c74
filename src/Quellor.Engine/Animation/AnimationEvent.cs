namespace Quellor.Engine.Animation;

/// <summary>At <see cref="Time"/> seconds into a clip, the method of this name is called on the animated entity's components.</summary>
public readonly record struct AnimationEvent(float Time, string MethodName);
