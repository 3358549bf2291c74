/*
 * Holds a number, and serves as the target of component references.
 */
using Quellor.Engine.Core;

namespace Quellor.Engine.Tests.SceneFiles.Fixtures;

public sealed class Scorer : Component
{
    public int points;
}
