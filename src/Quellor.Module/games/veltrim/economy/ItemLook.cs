using Quellor.Engine.Rendering;

namespace velTrim;

/// <summary>What an item's pictures show: a shape in two colours.</summary>
public sealed class ItemLook
{
    public ItemShape shape;
    public Color color = Color.White;

    /// <summary>Eyes, a band, a pompom: the smaller parts.</summary>
    public Color accent = Color.White;
}
