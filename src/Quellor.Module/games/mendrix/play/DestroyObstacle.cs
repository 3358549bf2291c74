using Quellor.Engine.Core;
using Quellor.Engine.Physics3D;
using Quellor.Engine.Rendering;

namespace Mendrix;

/// <summary>
/// An obstacle the powered ball smashes: it vanishes with its collider and the parts of its look, and throws the
/// smash effect of its kind.
/// It is marked for half a second so one touch smashes it once, and it is back in place before the run starts and
/// whenever its piece is laid on the course again.
/// </summary>
public sealed class DestroyObstacle : Component, ITriggerHandler, ILaidOut
{
    public const float MarkSeconds = 0.5f;

    public bool isDestroyed;

    private bool hidden;
    private float markedUntil;

    public bool IsHidden => hidden;

    public void OnTriggerEnter(Collider other)
    {
        if (isDestroyed || other.Tag != ObstacleTags.Ball || PowerBar.instance is not { isPower: true }) return;
        isDestroyed = true;
        markedUntil = Time.Time + MarkSeconds;
        Show(false);
        var game = GameManagerScript.instance;
        game?.effects?.Play(game.SmashParticle(Tag), Transform.Position, GetComponent<MeshRenderer>()?.Color);
        MendrixSounds.Play(Runtime, MendrixSounds.Smash);
    }

    protected override void OnUpdate()
    {
        if (isDestroyed && Time.Time >= markedUntil) TurnDestroyBool();
        if (hidden && !UIManager.RunStarted) Show(true);
    }

    public void TurnDestroyBool() => isDestroyed = false;

    public void OnLaidOut()
    {
        isDestroyed = false;
        if (hidden) Show(true);
    }

    // Its children are parts of its look (a wheel's spokes): they go and come back with it.
    private void Show(bool shown)
    {
        hidden = !shown;
        if (GetComponent<MeshRenderer>() is { } look) look.Enabled = shown;
        if (GetComponent<Collider>() is { } collider) collider.Enabled = shown;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).Entity.SetActive(shown);
    }
}
