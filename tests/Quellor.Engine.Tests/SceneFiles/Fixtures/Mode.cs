/*
 * Supplies enum values that a scene file gives by name, like "Fast".
 */
namespace Quellor.Engine.Tests.SceneFiles.Fixtures;

public enum Mode
{
    Slow,
    Fast,
}
