namespace Quellor.Engine.Tweens;

/// <summary>The type of value a tween moves, so a start value given with From can be checked against it.</summary>
internal enum ValueShape : byte
{
    Float,
    Vector2,
    Vector3,
    Color,
}
