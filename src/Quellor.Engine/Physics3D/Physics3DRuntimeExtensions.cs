using Quellor.Engine.Core;

namespace Quellor.Engine.Physics3D;

public static class Physics3DRuntimeExtensions
{
    /// <summary>This runtime's 3D physics world, made on first use.</summary>
    public static PhysicsWorld3D Physics3D(this Runtime runtime) => runtime.System(static r => new PhysicsWorld3D(r));
}
