namespace Quellor.Engine.Physics;

/// <summary>What the shared body bookkeeping needs of a collider component.</summary>
internal interface IWorldCollider<THost> where THost : class
{
    THost? Host { get; set; }

    /// <summary>Unique in its world from the first time it joins; 0 before.</summary>
    int Id { get; set; }

    bool IsTrigger { get; }

    /// <summary>Watches the collider entity's pose relative to the body's entity, when they differ.</summary>
    PoseWatch RelativeWatch { get; }
}
