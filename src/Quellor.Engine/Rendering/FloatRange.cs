namespace Quellor.Engine.Rendering;

/// <summary>A value drawn uniformly from [Min, Max] each time; Min = Max gives a constant.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public FloatRange(float constant) : this(constant, constant) { }

    public static implicit operator FloatRange(float constant) => new(constant);
}
