using Quellor.Engine.Core;

namespace Quellor.Engine.Physics2D;

public static class Physics2DRuntimeExtensions
{
    /// <summary>This runtime's 2D physics world, made on first use.</summary>
    public static PhysicsWorld2D Physics2D(this Runtime runtime) => runtime.System(static r => new PhysicsWorld2D(r));
}
