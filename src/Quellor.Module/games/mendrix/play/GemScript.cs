using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Physics3D;

namespace Mendrix;

/// <summary>
/// A gem on the course: it spins, and the ball takes it (sometimes with a sparkle). Before the run starts a taken
/// gem is back in place.
/// </summary>
public sealed class GemScript : Component, ITriggerHandler
{
    public const float SparkleAbove = 0.6f;

    /// <summary>Spin of the gem's look, degrees per second about each of its axes.</summary>
    public Vector3 rotation = new(0f, 120f, 0f);

    /// <summary>The part that spins and is hidden when taken (the collider stays on the gem's own entity).</summary>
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

    public void OnTriggerEnter(Collider other)
    {
        if (taken || other.Tag != ObstacleTags.Ball) return;
        if (Random.Value > SparkleAbove && Transform.ChildCount > 0) Transform.GetChild(0).Entity.SetActive(true);
        Show(false);
    }

    private void Show(bool shown)
    {
        taken = !shown;
        look?.Entity.SetActive(shown);
        if (ownCollider is not null) ownCollider.Enabled = shown;
        if (shown && Transform.ChildCount > 0 && Transform.GetChild(0) != look) Transform.GetChild(0).Entity.SetActive(false);
    }
}
