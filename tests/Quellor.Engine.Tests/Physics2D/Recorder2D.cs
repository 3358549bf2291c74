/*
 * Collects 2D collision and trigger callbacks as short strings in one list, in order of arrival,
 * so a test can compare the sequence; collision enters are also kept whole for their details.
 */
using Quellor.Engine.Core;
using Quellor.Engine.Physics2D;

namespace Quellor.Engine.Tests.Physics2D;

/// <summary>Notes every 2D callback it hears, and can act inside the first collision enter.</summary>
public sealed class Recorder2D : Component, ICollisionHandler2D, ITriggerHandler2D
{
    public List<string> Heard { get; } = new();

    public List<Collision2D> Enters { get; } = new();

    public Action<Collision2D>? OnFirstEnter { get; set; }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        Heard.Add("enter " + collision.Entity.Name);
        Enters.Add(collision);
        // The collision is added first, so the count is 1 for the first enter only, and the action
        // finds that enter already recorded.
        if (Enters.Count == 1) OnFirstEnter?.Invoke(collision);
    }

    public void OnCollisionExit2D(Collision2D collision) => Heard.Add("exit " + collision.Entity.Name);

    public void OnTriggerEnter2D(Collider2D other) => Heard.Add("trigger enter " + other.Entity.Name);

    public void OnTriggerExit2D(Collider2D other) => Heard.Add("trigger exit " + other.Entity.Name);
}
