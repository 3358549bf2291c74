/*
 * Holds a float that scene files set on a knife's child.
 */
using Quellor.Engine.Core;

namespace Quellor.Engine.Tests.SceneFiles.Fixtures;

public sealed class Blade : Component
{
    public float sharpness;
}
