using Quellor.Engine.Core;

namespace Gravoli;

/// <summary>On a carousel tile: it is the centred one.</summary>
public sealed class CarSelected : Component
{
    public bool isSelected;
}
