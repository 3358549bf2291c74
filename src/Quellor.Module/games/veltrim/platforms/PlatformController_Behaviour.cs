using System.Collections;
using System.Numerics;

namespace velTrim;

/// <summary>
/// The behaviours. Every count runs on scaled time, so a paused game (time scale 0) stops them. A moving platform
/// moves on the fixed step, before physics steps, so the landing rays always meet it where it is drawn.
/// </summary>
public sealed partial class PlatformController
{
    /// <summary>Seconds of the timed top's fall animation, counted at the end of the delay.</summary>
    public const float FallAnimationSeconds = 1.25f;

    private static readonly Vector3[] MoveDirections = [-Vector3.UnitX, Vector3.UnitX, Vector3.UnitZ];

    private bool moving;
    private bool movingBack;
    private float moveProgress;
    private Vector3 moveStart;
    private Vector3 moveEnd;
    private float behaviourTime;

    /// <summary>Spiked: the spikes are out now.</summary>
    public bool SpikesOut { get; private set; }

    /// <summary>Timed: its top has started to give way.</summary>
    public bool Crumbling { get; private set; }

    // A platform used again starts from a new one's behaviour fields.
    private void ClearBehaviour()
    {
        moving = false;
        movingBack = false;
        moveProgress = 0f;
        moveStart = moveEnd = default;
        behaviourTime = 0f;
        SpikesOut = false;
        Crumbling = false;
    }

    private void StartBehaviour()
    {
        moving = false;
        SpikesOut = false;
        Crumbling = false;
        switch (platformType)
        {
            case PlatformType.moving:
                StartMoving();
                break;
            case PlatformType.timed:
                platformbehaviour = StartRoutine(TimedBehaviour());
                break;
            case PlatformType.spiked:
                platformbehaviour = StartRoutine(SpikedBehaviour());
                break;
        }
    }

    private void StartMoving()
    {
        var body = platformTransform!;
        int way = PlatformSpawner.instance?.MovingDirections.Range(0, 3) ?? 0;
        moveStart = body.Position;
        moveEnd = moveStart + body.TransformDirection(MoveDirections[way]);
        moveProgress = 0f;
        movingBack = false;
        moving = true;
    }

    protected override void OnFixedUpdate()
    {
        if (!moving) return;
        if (playerIsOn)
        {
            moving = false; // landed on: it stays where it is for good
            return;
        }
        if (moveProgress >= 1f)
        {
            platformTransform!.Position = movingBack ? moveStart : moveEnd;
            moveProgress = 0f;
            movingBack = !movingBack;
        }
        moveProgress += Time.FixedDeltaTime * moveSpeed;
        platformTransform!.Position = movingBack
            ? Vector3.Lerp(moveEnd, moveStart, moveProgress)
            : Vector3.Lerp(moveStart, moveEnd, moveProgress);
    }

    /// <summary>Where the body will be in <paramref name="seconds"/> of play if nothing stops it (for players that aim ahead).</summary>
    public Vector3 BodyPositionIn(float seconds)
    {
        var now = platformTransform?.Position ?? Transform.Position;
        if (!moving || moveSpeed <= 0) return now;
        float t = moveProgress + seconds * moveSpeed;
        bool back = movingBack;
        while (t > 1f)
        {
            t -= 1f;
            back = !back;
        }
        return back ? Vector3.Lerp(moveEnd, moveStart, t) : Vector3.Lerp(moveStart, moveEnd, t);
    }

    /// <summary>Spiked: seconds until the spikes come out, or 0 while they are out.</summary>
    public float SecondsUntilSpikes => platformType != PlatformType.spiked || SpikesOut ? 0f : MathF.Max(spikeOffTime - behaviourTime, 0f);

    /// <summary>Spiked: seconds the spikes stay out, or 0 while they are in.</summary>
    public float SecondsOfSpikesLeft => SpikesOut ? MathF.Max(spikeOnTime - behaviourTime, 0f) : 0f;

    /// <summary>Gives way <see cref="fallDelay"/> seconds after the landing, killing a character on it then or later.</summary>
    private IEnumerator TimedBehaviour()
    {
        while (!playerIsOn) yield return null;
        behaviourTime = 0f;
        while (behaviourTime < fallDelay - FallAnimationSeconds)
        {
            behaviourTime += Time.DeltaTime;
            yield return null;
        }
        Crumbling = true;
        platformTimedTopAnimator?.SetTrigger("Fall");
        JumpSounds.Play(Runtime, JumpSounds.CrumbleWarning);
        behaviourTime = 0f;
        while (behaviourTime < FallAnimationSeconds)
        {
            behaviourTime += Time.DeltaTime;
            yield return null;
        }
        while (!playerIsOn) yield return null;
        GameManager.instance?.GameOver(false);
    }

    /// <summary>Spikes in for <see cref="spikeOffTime"/>, out for <see cref="spikeOnTime"/>, for ever; out, they kill.</summary>
    private IEnumerator SpikedBehaviour()
    {
        while (true)
        {
            behaviourTime = 0f;
            while (behaviourTime < spikeOffTime)
            {
                behaviourTime += Time.DeltaTime;
                yield return null;
            }
            SpikesOut = true;
            platformSpikeAnimator?.SetTrigger("Out");
            JumpSounds.Play(Runtime, JumpSounds.SpikesOut, 0.5f);
            behaviourTime = 0f;
            while (behaviourTime < spikeOnTime)
            {
                if (playerIsOn)
                {
                    GameManager.instance?.GameOver(true);
                    break;
                }
                behaviourTime += Time.DeltaTime;
                yield return null;
            }
            SpikesOut = false;
            platformSpikeAnimator?.SetTrigger("In");
        }
    }
}
