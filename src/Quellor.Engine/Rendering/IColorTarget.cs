namespace Quellor.Engine.Rendering;

/// <summary>Anything with a tint that colour and fade tweens can drive (sprites, UI images, texts, materials).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
