using Quellor.Engine.Core;
using Quellor.Engine.Physics2D;
using Quellor.Engine.Rendering;
using Quellor.Module.Common;

namespace Corvane;

/// <summary>
/// An apple on a target's rim: a knife passing through it splits it for a bonus and flies on. Apples come from the
/// manager's pool and go back to it (<see cref="Retire"/>) 3 s after they are split, or when their target goes.
/// </summary>
public sealed class Apple : Component, ITriggerHandler2D, IPooledPiece
{
    public ParticleSystem? splatApple;
    public SpriteRenderer? Sprite;
    public string? appleHitSfx;
    public Rigidbody2D? rb;

    private CircleCollider2D? trigger;
    private EntityPool? pool;
    private Made made;

    /// <summary>What play changes, as the template made it.</summary>
    private readonly record struct Made(float GravityScale, bool FreezeRotation, int SortingOrder);

    protected override void OnCreated()
    {
        rb = GetComponent<Rigidbody2D>();
        if (rb is not null) rb.BodyType = RigidbodyType2D.Kinematic;
        trigger = GetComponent<CircleCollider2D>();
        Sprite ??= GetComponent<SpriteRenderer>();
        made = new Made(rb?.GravityScale ?? 0, rb?.FreezeRotation ?? false, Sprite?.SortingOrder ?? 0);
    }

    public void ReadyForReuse(EntityPool from)
    {
        pool = from;
        SetColliderEnabled(true);
        if (Sprite is not null)
        {
            Sprite.Enabled = true;
            Sprite.SortingOrder = made.SortingOrder;
        }
        if (rb is { } body)
        {
            body.BodyType = RigidbodyType2D.Kinematic;
            body.GravityScale = made.GravityScale;
            body.FreezeRotation = made.FreezeRotation;
        }
    }

    /// <summary>Done with: a pooled apple leaves play at once and goes back to its pool; any other is destroyed.</summary>
    public void Retire()
    {
        if (!PooledPieces.IsToGoBack(this, pool)) return;
        CancelCalls(nameof(Retire));
        PooledPieces.PutBack(this);
    }

    public void SetColliderEnabled(bool on)
    {
        if (trigger is not null) trigger.Enabled = on;
    }

    public void SetSortingOrder(int order)
    {
        if (Sprite is not null) Sprite.SortingOrder = order;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        // A knife still flying when the game ends splits nothing: the final score is already on the panel.
        if (!other.Entity.CompareTag("Knife") || trigger is not { Enabled: true } || GameManager.isGameOver) return;
        SoundManager.instance?.PlaySingle(appleHitSfx, 1f);
        GameManager.Apple++;
        Transform.SetParent(null, keepWorldPose: true);
        SetColliderEnabled(false);
        if (Sprite is not null) Sprite.Enabled = false;
        splatApple?.Play();
        CallLater(nameof(Retire), 3f);

        int stage = GameManager.Stage;
        int gain = KnifeScoring.Apple(stage);
        var manager = GamePlayManager.instance!;
        manager.AddGain(gain);
        Log.Info($"bonus score is {gain}{stage}total score is {manager.score.Value}");
    }
}
