/*
 * Lets scene files fill an object inside a component, singly or in a list.
 */
using Quellor.Engine.Rendering;

namespace Quellor.Engine.Tests.SceneFiles.Fixtures;

/// <summary>A plain nested record.</summary>
public sealed class Wave
{
    public int size;
    public Color color;
    public List<int> gaps = new();
}
