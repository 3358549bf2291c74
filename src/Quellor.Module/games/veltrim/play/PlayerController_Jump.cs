using System.Collections;
using System.Numerics;
using Quellor.Engine.Randomness;

namespace velTrim;

/// <summary>
/// The charge, the flight, the landing and the turn. The charge and the turn are routines with one body each that
/// every jump rewinds, so a jump makes nothing new.
/// </summary>
public sealed partial class PlayerController
{
    private AimJumpRun? aimRun;
    private TurnRun? turnRun;
    private RandomStream? turns;

    /// <summary>A touch-down: a charge begins when the character stands ready and is neither charging nor jumping.</summary>
    public void StartAimJump()
    {
        if (!isReady || isJumping || isAiming) return;
        isAiming = true;
        if (Guided && GameManager.instance?.tutorialPath is { } guide)
            selectedPath = Runtime.Instantiate(guide, thisTransform.LocalPosition, thisTransform.Rotation);
        aimRun ??= new AimJumpRun(this);
        aimjump = RestartRoutine(aimjump, aimRun.Rewind());
    }

    /// <summary>A touch-up: the running charge jumps on its next step.</summary>
    public void StopAimJump()
    {
        if (Guided) TutorialManager.instace?.CallLater(nameof(TutorialManager.ResetFill), 0.1f);
        if (GameManager.Exists(selectedPath)) selectedPath!.Destroy();
        selectedPath = null;
        isAiming = false;
    }

    /// <summary>Drops a charge without jumping (a pause, a lost touch): the character stays ready where it is.</summary>
    public void CancelAimJump()
    {
        if (!isAiming) return;
        StopRoutine(aimjump);
        isAiming = false;
        jumpDistance = 0f;
        if (GameManager.Exists(selectedPath)) selectedPath!.Destroy();
        selectedPath = null;
        pullParticleSystem?.Stop(clear: true);
        JumpSounds.Riser(Runtime)?.Stop();
        PlatformUnder()?.PlayAnim("Release");
        playerAnimator?.SetTrigger("Cancel");
        TutorialManager.instace?.ResetFill();
    }

    /// <summary>The guided first jump is under way.</summary>
    private bool Guided => DataKeys.GuidedJumpPending(Runtime.Settings);

    /// <summary>The platform the character stands on: the last landing's, else the one the last ray met.</summary>
    private PlatformController? PlatformUnder(bool preferCurrent = false)
    {
        var fromHit = hasHit && GameManager.Exists(hit.Collider.Entity) ? hit.Collider.GetComponentInParent<PlatformController>() : null;
        var current = currentPlatform is not null && GameManager.Exists(currentPlatform.Entity) ? currentPlatform : null;
        return preferCurrent ? current ?? fromHit : fromHit ?? current;
    }

    private void BeginCharge()
    {
        jumpDistance = 0f;
        playerAnimator?.SetTrigger("AimJump");
        PlatformUnder(preferCurrent: true)?.PlayAnim("Pull");
        pullParticleSystem?.Play();
        JumpSounds.Riser(Runtime)?.Begin();
    }

    private void Charge()
    {
        jumpDistance = JumpRules.Charge(jumpDistance, Time.DeltaTime);
        JumpSounds.Riser(Runtime)?.Follow(jumpDistance / JumpRules.MaxJumpDistance);
        if (!Guided) return;
        UpdateTutorialText(jumpDistance);
        TutorialManager.instace?.FillImage(jumpDistance * 2.5f);
        if (GameManager.Exists(selectedPath)) TutorialManager.instace?.ShowHelperLine(selectedPath!.Transform, jumpDistance);
    }

    /// <summary>The release: the jump leaves for the point straight ahead at the charged distance.</summary>
    private Vector3 Release()
    {
        pullParticleSystem?.Stop(clear: true);
        JumpSounds.Riser(Runtime)?.Stop();
        var from = PlatformUnder();
        from?.PlayAnim("Release");
        var start = thisTransform.Position;
        targetPosition = start + thisTransform.Forward * jumpDistance;
        isJumping = true;
        from?.HasBeenJumpedOff();
        // Which of the bigger jumps plays changes only the look.
        playerAnimator?.SetTrigger(JumpRules.JumpTrigger(jumpDistance, Random.Range(1, 6)));
        JumpSounds.Play(Runtime, JumpSounds.Jump, 0.8f, 0.9f + jumpDistance * 0.05f);
        return start;
    }

    /// <summary>
    /// The landing test at the end of a flight: a platform under the point just ahead, else just behind. None is a
    /// fall. Back on the same platform nothing counts; a new platform scores, counts towards the level and turns
    /// the character for the next one.
    /// </summary>
    private void Land()
    {
        thisTransform.Position = targetPosition;
        var feet = thisTransform.Position;
        var forward = thisTransform.Forward;
        if (!FindPlatformBelow(feet + forward * JumpRules.ProbeOffset, out var platform) &&
            !FindPlatformBelow(feet - forward * JumpRules.ProbeOffset, out platform))
        {
            JumpSounds.Play(Runtime, JumpSounds.Fall);
            GameManager.instance?.GameOver(false);
            return;
        }
        var game = GameManager.instance;
        lastposition = feet;
        currentPlatform = platform;
        if (game is not null) game.lastPlatformTransform = platform.Transform;
        JumpSounds.Play(Runtime, JumpSounds.Land, 0.7f);
        if (platform.hasBeenLandedOn)
        {
            platform.HasBeenJumpedOn();
            isJumping = false;
            return;
        }
        // Standing on it from this moment: a moving platform stops here and a timed one starts its count.
        platform.HasBeenJumpedOn();
        var centre = hit.Collider.Transform.Parent?.Position ?? platform.Transform.Position;
        bool perfect = JumpRules.IsPerfect(feet, centre, Guided);
        var data = DataManager.instance;
        data?.AddToScore(1, perfect);
        if (perfect) ShowPerfect(data?.perfectStreak ?? 0);
        if (TutorialManager.instace is { } tutorial) tutorial.TutorialJumpCount++;
        data?.CheckPlatformsToNextLevel();
        if (game is null) return;
        turns ??= Runtime.Streams.Gameplay("turns");
        turnRun ??= new TurnRun(this);
        game.turnfornextplatform = game.RestartRoutine(game.turnfornextplatform, turnRun.Rewind(turns.Range(0, 2)));
    }

    private void ShowPerfect(int streak)
    {
        perfectParticleSystem?.Play();
        JumpSounds.Play(Runtime, JumpSounds.Perfect, 0.8f, 1f + MathF.Min(streak, 12) * 0.06f);
    }

    /// <summary>The turn's end: ready for the next jump, whose platform is placed now.</summary>
    private void TurnDone()
    {
        isJumping = false;
        PlatformSpawner.instance?.SpawnPlatform();
        if (currentPlatform is not null && GameManager.Exists(currentPlatform.Entity)) currentPlatform.HasBeenJumpedOn();
    }

    /// <summary>The charge, then the flight, as one rewindable body.</summary>
    private sealed class AimJumpRun(PlayerController player) : IEnumerator
    {
        private enum Step { Start, Charging, Flying, Done }

        private Step step;
        private Vector3 start;
        private float progress;

        public object? Current => null;

        public AimJumpRun Rewind()
        {
            step = Step.Start;
            return this;
        }

        public void Reset() => Rewind();

        public bool MoveNext()
        {
            if (step == Step.Start)
            {
                player.BeginCharge();
                step = Step.Charging;
            }
            if (step == Step.Charging)
            {
                if (player.isAiming)
                {
                    player.Charge();
                    return true;
                }
                start = player.Release();
                progress = 0f;
                step = Step.Flying;
            }
            if (step != Step.Flying) return false;
            progress += JumpRules.FlightRate * player.Time.DeltaTime;
            if (progress < 1f)
            {
                player.thisTransform.Position = Vector3.Lerp(start, player.targetPosition, progress);
                return true;
            }
            step = Step.Done;
            player.Land();
            return false;
        }
    }

    /// <summary>The turn of 40° left or right after a new landing, the short way round, yaw only.</summary>
    private sealed class TurnRun(PlayerController player) : IEnumerator
    {
        private float from;
        private float to;
        private float progress;
        private bool done;

        public object? Current => null;

        /// <summary>Starts a turn; <paramref name="way"/> 0 turns by +40°, 1 by −40°.</summary>
        public TurnRun Rewind(int way)
        {
            var forward = player.thisTransform.Forward;
            from = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
            to = from + (way == 0 ? JumpRules.TurnDegrees : -JumpRules.TurnDegrees);
            progress = 0f;
            done = false;
            return this;
        }

        public void Reset() => progress = 0f;

        public bool MoveNext()
        {
            if (done) return false;
            if (progress < 1f)
            {
                player.thisTransform.Rotation = JumpRules.Yaw(JumpRules.LerpYaw(from, to, progress));
                progress += JumpRules.TurnRate * player.Time.DeltaTime;
                return true;
            }
            player.thisTransform.Rotation = JumpRules.Yaw(to);
            done = true;
            player.TurnDone();
            return false;
        }
    }
}
