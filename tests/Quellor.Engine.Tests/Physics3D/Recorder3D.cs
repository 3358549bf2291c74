/*
 * Logs collision and trigger callbacks as short strings in the order they arrive, so a test can
 * compare the whole sequence.
 */
using Quellor.Engine.Core;
using Quellor.Engine.Physics3D;

namespace Quellor.Engine.Tests.Physics3D;

/// <summary>Notes every 3D callback it hears, and can act inside the first enter of either kind.</summary>
public sealed class Recorder3D : Component, ICollisionHandler, ITriggerHandler
{
    public List<string> Heard { get; } = new();

    /// <summary>
    /// Holds solid contacts only, as the trigger callbacks carry a collider and no Collision.
    /// </summary>
    public List<Collision> Enters { get; } = new();

    public Action<Collider>? OnFirstEnter { get; set; }

    public void OnCollisionEnter(Collision collision)
    {
        Enters.Add(collision);
        Heard.Add("enter " + collision.Entity.Name);
        // The entry is added first, so a count of 1 means nothing was heard before. Both enter
        // callbacks share this log, and clearing it arms the action again.
        if (Heard.Count == 1) OnFirstEnter?.Invoke(collision.Collider);
    }

    public void OnCollisionExit(Collision collision) => Heard.Add("exit " + collision.Entity.Name);

    public void OnTriggerEnter(Collider other)
    {
        Heard.Add("trigger enter " + other.Entity.Name);
        if (Heard.Count == 1) OnFirstEnter?.Invoke(other);
    }

    public void OnTriggerExit(Collider other) => Heard.Add("trigger exit " + other.Entity.Name);
}
