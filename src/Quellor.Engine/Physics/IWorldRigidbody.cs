namespace Quellor.Engine.Physics;

/// <summary>What the shared body bookkeeping needs of a rigid body component.</summary>
internal interface IWorldRigidbody<THost> where THost : class
{
    THost? Host { get; set; }
}
