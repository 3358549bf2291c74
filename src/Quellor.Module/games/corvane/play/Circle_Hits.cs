/*
 * Takes a thrown knife into the target and, once enough have stuck, breaks the target up and moves
 * the game on. OnCorvane adds the knife to hitedKnife, whose count decides between a chip effect
 * and starting RelaseAllKnife. That routine throws the target's children off through Fling, waits
 * while they fall and then calls NextLevel.
 */
using System.Collections;
using System.Numerics;
using Quellor.Engine.Physics2D;
using Quellor.Engine.Routines;
using Quellor.Engine.Tweens;

namespace Corvane;

public sealed partial class Circle
{
    private static readonly Wait SplitDelay = Wait.Seconds(0.02f);
    private static readonly Wait FallTime = Wait.Seconds(1.5f);

    /// <summary>A knife reached the wood: it sticks, turns with the target and scores.</summary>
    public void OnCorvane(Knife k)
    {
        // A kinematic body still moves by its velocity, so the speed is cleared or the knife would
        // slide on through the wood.
        var body = k.rb!;
        body.Velocity = Vector2.Zero;
        body.BodyType = RigidbodyType2D.Kinematic;
        k.Transform.SetParent(Transform, keepWorldPose: true);
        k.isHitted = true;
        hitedKnife.Add(k);

        PlayParticle(k.Transform.Position, hitParticle);
        // Each hit nudges the target up from its rest position, so quick hits never leave it displaced.
        Transform.TweenLocalMoveY(0.1f, 0.05f).From(0f).SetLoops(2, LoopType.Yoyo);

        // With totalKnife at 5, hits one to four chip the wood and the fifth breaks it; pre-placed
        // knives do not count, as SpawnKnife leaves them out of hitedKnife.
        if (hitedKnife.Count < totalKnife)
        {
            var splash = PlayParticle(GamePlayManager.instance!.circleSpawnPoint!.Position, splashParticle);
            if (splash is not null) splash.Transform.LocalScale = new Vector3(2 * Radius * Transform.LocalScale.X / 10f);
            SoundManager.instance?.PlaySingle(woodHitSfx, 1f);
        }
        else if (!GameManager.isGameOver)
        {
            StartRoutine(RelaseAllKnife());
            SoundManager.instance?.PlaySingle(LasthitSfx, 1f);
        }
        GamePlayManager.instance!.AddGain(KnifeScoring.StuckKnife(GameManager.Stage));
    }

    /// <summary>The target breaks: its knives and apples fly off, then the next stage begins.</summary>
    public IEnumerator RelaseAllKnife()
    {
        // Ends the turning, which otherwise restarts itself through ApplyRotation each time a turn
        // completes.
        Transform.KillTweens();
        PlayParticle(Transform.Position, GameManager.Stage % 10 < 5 ? WoodSplatParticle : BlueWoodSplatParticle);
        if (Picture is not null) Picture.Enabled = false;
        yield return SplitDelay;

        int order = (Picture?.SortingOrder ?? 0) + 1;
        // The index runs forward over the live child list, so a child detached at once in the body
        // would make the loop skip the next one.
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).Entity;
            if (child.CompareTag("Knife") && child.GetComponent<Knife>() is { } knife)
            {
                knife.SetCollidersEnabled(false);
                Fling(knife.rb, 10f);
                knife.SetSortingOrder(order);
                knife.DestroyMe();
            }
            else if (child.CompareTag("Apple") && child.GetComponent<Apple>() is { } apple)
            {
                Fling(apple.rb, 6f);
                apple.SetColliderEnabled(false);
                apple.SetSortingOrder(order);
            }
        }
        if (rim is not null) rim.Enabled = false;
        yield return FallTime;
        GamePlayManager.instance!.NextLevel();
    }

    private void Fling(Rigidbody2D? body, float sideways)
    {
        if (body is null) return;
        // Stuck knives and apples are kinematic, so the body must turn dynamic before gravity and
        // the impulse can move it.
        body.BodyType = RigidbodyType2D.Dynamic;
        body.GravityScale = 2.5f;
        body.FreezeRotation = false;
        // Spins up to 700 either way (20 * 35).
        body.AngularVelocity = Random.Range(-20f, 20f) * 35f;
        body.AddImpulse(new Vector2(Random.Range(-sideways, sideways), Random.Range(3f, 10f)));
    }
}
