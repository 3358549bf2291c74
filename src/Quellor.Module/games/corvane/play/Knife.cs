using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Physics2D;
using Quellor.Engine.Rendering;
using Quellor.Engine.Tweens;

namespace Corvane;

/// <summary>
/// A knife: it waits at the spawn point, flies up when thrown, sticks in wood, and bounces off a knife that is
/// already stuck, which costs a life. Its two box colliders (blade and handle) are switched together.
/// </summary>
public sealed class Knife : Component, ICollisionHandler2D
{
    /// <summary>Every knife picture is drawn this tall in its own units; the knife's scale sets its size on screen.</summary>
    public const float PictureHeight = 1f;

    public float speed = 1f;
    public bool isFire;
    public bool isHitted;
    public Rigidbody2D? rb;
    public string? corvanesfx;
    public string? ThrowKnifeSfx;

    private readonly List<BoxCollider2D> colliders = new(2);
    private SpriteRenderer? picture;
    private Action? destroy;

    protected override void OnCreated()
    {
        rb = GetComponentInChildren<Rigidbody2D>(includeInactive: true);
        Entity.GetComponents(colliders);
        picture = GetComponentInChildren<SpriteRenderer>(includeInactive: true);
    }

    public void SetCollidersEnabled(bool on)
    {
        foreach (var box in colliders) box.Enabled = on;
    }

    public void SetSortingOrder(int order)
    {
        if (picture is not null) picture.SortingOrder = order;
    }

    public void ThrowKnife()
    {
        if (isFire || GameManager.isGameOver) return;
        isFire = true;
        SetCollidersEnabled(true);
        rb!.BodyType = RigidbodyType2D.Dynamic;
        rb.AddImpulse(new Vector2(0, speed));
        SoundManager.instance?.PlaySingle(ThrowKnifeSfx, 1f);
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (isHitted || GameManager.isGameOver) return;
        var other = collision.Entity;
        if (other.CompareTag("Knife"))
        {
            if (isFire && other.GetComponent<Knife>() is { isFire: true }) BounceOff();
        }
        else if (other.CompareTag("Wood")) other.GetComponent<Circle>()?.OnCorvane(this);
    }

    private void BounceOff()
    {
        isHitted = true;
        SetCollidersEnabled(false);
        SoundManager.instance?.PlaySingle(corvanesfx, 1f);
        SoundManager.instance?.playVibrate();
        var body = rb!;
        body.FreezeRotation = false;
        body.Velocity = Vector2.Zero;
        body.AngularVelocity = Random.Range(20f, 50f) * 25f;
        body.AddImpulse(new Vector2(Random.Range(-5f, 5f), -30f));
        GamePlayManager.instance?.OnKnifeBounced();
        DestroyMe();
        Log.Info("Game  Over from Knife");
    }

    /// <summary>Fades the knife out over 0.7 s, then destroys it.</summary>
    public void DestroyMe()
    {
        if (picture is null)
        {
            Runtime.Destroy(Entity, 0.7f);
            return;
        }
        destroy ??= Entity.Destroy;
        picture.TweenFade(0f, 0.7f).OnComplete(destroy);
    }
}
