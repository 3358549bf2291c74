using Quellor.Engine.Tweens;

namespace Corvane;

/// <summary>One turn of a target's pattern: <see cref="z"/> degrees (the sign gives the direction) over <see cref="time"/> seconds.</summary>
public sealed class RotationVariation
{
    public float time = 1f;
    public float z;
    public Ease curve = Ease.Linear;
}
