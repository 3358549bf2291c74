using Quellor.Engine.Core;
using Quellor.Engine.Physics2D;
using Quellor.Engine.Rendering;

namespace Corvane;

/// <summary>An apple on a target's rim: a knife passing through it splits it for a bonus and flies on.</summary>
public sealed class Apple : Component, ITriggerHandler2D
{
    public ParticleSystem? splatApple;
    public SpriteRenderer? Sprite;
    public string? appleHitSfx;
    public Rigidbody2D? rb;

    private CircleCollider2D? trigger;

    protected override void OnCreated()
    {
        rb = GetComponent<Rigidbody2D>();
        if (rb is not null) rb.BodyType = RigidbodyType2D.Kinematic;
        trigger = GetComponent<CircleCollider2D>();
        Sprite ??= GetComponent<SpriteRenderer>();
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
        Runtime.Destroy(Entity, 3f);

        int stage = GameManager.Stage;
        int gain = KnifeScoring.Apple(stage);
        var manager = GamePlayManager.instance!;
        manager.AddGain(gain);
        Log.Info($"bonus score is {gain}{stage}total score is {manager.score.Value}");
    }
}
