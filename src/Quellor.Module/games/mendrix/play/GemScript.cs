using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Physics3D;

namespace Mendrix;

/// <summary>
/// A gem on the course: it spins, and the ball takes it, two times in five with a sparkle (the game's pooled
/// sparkle effect, played where the gem was). Before the run starts, and when its piece is laid on the course again,
/// a taken gem is back in place.
/// </summary>
public sealed class GemScript : Component, ITriggerHandler, ILaidOut
{
    public const float SparkleAbove = 0.6f;

    /// <summary>Spin of the gem's look, degrees per second about each of its axes.</summary>
    public Vector3 rotation = new(0f, 120f, 0f);

    /// <summary>The gem's look: it spins, and is hidden when taken (the collider stays on the gem's own entity).</summary>
    public Transform? look;

    private Collider? ownCollider;
    private bool taken;

    public bool IsTaken => taken;

    protected override void OnCreated() => ownCollider = GetComponent<Collider>();

    protected override void OnEnabled() => CourseRoster.Of(Runtime).Add(this);

    protected override void OnDisabled() => CourseRoster.Of(Runtime).Remove(this);

    protected override void OnUpdate()
    {
        look?.Rotate(rotation * Time.DeltaTime);
        if (taken && !UIManager.RunStarted) Show(true);
    }

    public void OnLaidOut()
    {
        ownCollider ??= GetComponent<Collider>();
        if (taken) Show(true);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (taken || other.Tag != ObstacleTags.Ball) return;
        if (Random.Value > SparkleAbove && GameManagerScript.instance is { } game) game.effects?.Play(game.gemSparkle, Transform.Position);
        Show(false);
    }

    private void Show(bool shown)
    {
        taken = !shown;
        look?.Entity.SetActive(shown);
        if (ownCollider is not null) ownCollider.Enabled = shown;
    }
}
