namespace Quellor.Engine.Animation;

public enum TransformProperty
{
    LocalPosition,
    LocalScale,
    /// <summary>Local Euler angles in degrees.</summary>
    LocalRotation,
}
