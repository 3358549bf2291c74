using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Physics2D;
using Quellor.Engine.Rendering;
using Quellor.Engine.Tweens;
using Quellor.Module.Common;

namespace Corvane;

/// <summary>
/// A knife: it waits at the spawn point, flies up when thrown, sticks in wood, and bounces off a knife that is
/// already stuck, which costs a life. Its two box colliders (blade and handle) are switched together. A knife the
/// manager supplies comes from a pool and goes back to it when it is done with (<see cref="Retire"/>), ready to be
/// supplied again exactly as it was made.
/// </summary>
public sealed class Knife : Component, ICollisionHandler2D, IPooledPiece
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
    private Action? retire;
    private EntityPool? pool;
    private Made made;

    /// <summary>What play changes, as the template made it.</summary>
    private readonly record struct Made(Vector3 Scale, RigidbodyType2D BodyType, float GravityScale, bool FreezeRotation,
        Color Tint, int SortingOrder);

    protected override void OnCreated()
    {
        rb = GetComponentInChildren<Rigidbody2D>(includeInactive: true);
        Entity.GetComponents(colliders);
        picture = GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        made = new Made(Transform.LocalScale, rb?.BodyType ?? default, rb?.GravityScale ?? 0, rb?.FreezeRotation ?? false,
            picture?.Color ?? Color.White, picture?.SortingOrder ?? 0);
    }

    /// <summary>
    /// Readies a knife of <paramref name="from"/>, still inactive, to be supplied again: everything play changed is
    /// as the template made it, so the knife meets the world as a new one would.
    /// </summary>
    public void ReadyForReuse(EntityPool from)
    {
        pool = from;
        isFire = false;
        isHitted = false;
        SetCollidersEnabled(false);
        Transform.LocalScale = made.Scale;
        if (rb is { } body)
        {
            body.BodyType = made.BodyType;
            body.GravityScale = made.GravityScale;
            body.FreezeRotation = made.FreezeRotation;
        }
        if (picture is not null)
        {
            picture.Color = made.Tint;
            picture.SortingOrder = made.SortingOrder;
        }
    }

    /// <summary>Done with: a pooled knife leaves play at once and goes back to its pool; any other is destroyed.</summary>
    public void Retire()
    {
        if (!PooledPieces.IsToGoBack(this, pool)) return;
        // A fade or slide under way would finish on the knife once it is supplied again.
        Transform.KillTweens();
        if (picture is not null) Runtime.Tweens().Kill(picture);
        PooledPieces.PutBack(this);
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

    /// <summary>Fades the knife out over 0.7 s, then retires it.</summary>
    public void DestroyMe()
    {
        if (picture is null)
        {
            Runtime.Destroy(Entity, 0.7f);
            return;
        }
        retire ??= Retire;
        picture.TweenFade(0f, 0.7f).OnComplete(retire);
    }
}
