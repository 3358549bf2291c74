namespace Quellor.Engine.Tweens;

/// <summary>What a tween drives. Every kind keeps its values in a <see cref="System.Numerics.Vector4"/>.</summary>
internal enum TweenKind : byte
{
    Position,
    LocalPosition,
    PositionAxis,
    LocalPositionAxis,
    Rotation,
    LocalRotation,
    LocalScale,
    Color,
    Alpha,
    FloatValue,
    Vector2Value,
    Vector3Value,
    ColorValue,
}
