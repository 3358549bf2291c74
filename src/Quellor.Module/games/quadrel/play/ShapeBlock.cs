using Quellor.Engine.Core;

namespace Quadrel;

/// <summary>One piece of a shape: its transform and its row and column inside the shape.</summary>
public sealed class ShapeBlock
{
    public Transform block = null!;
    public int rowID;
    public int columnID;
}
