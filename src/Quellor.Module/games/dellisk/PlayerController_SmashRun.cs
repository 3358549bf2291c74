using System.Collections;

namespace Dellisk;

/// <summary>The smash routine of a press, kept as one body that each press rewinds, so pressing makes nothing new.</summary>
public sealed partial class PlayerController
{
    private SmashRun smashRun = null!;

    /// <summary>
    /// Falls onto each platform in turn while the finger is down: a safe one (or any, in the fever) is smashed; an
    /// obstacle breaks the ball at once on the first contact of a press, else after the grace time unless released.
    /// </summary>
    private sealed class SmashRun(PlayerController ball) : IEnumerator
    {
        private Step step;
        private float grace;
        private Platform? graceOn;

        private enum Step { Start, Top, Falling, Grace, GraceWaited, Done }

        public object? Current { get; private set; }

        public SmashRun Rewind()
        {
            step = Step.Start;
            Current = null;
            graceOn = null;
            return this;
        }

        public void Reset() => Rewind();

        public bool MoveNext()
        {
            while (true)
            {
                switch (step)
                {
                    case Step.Start:
                        ball.destructInARow = 0;
                        step = Step.Top;
                        break;
                    case Step.Top:
                        if (ball.tempGameOver) return Finish();
                        step = Step.Falling;
                        break;
                    case Step.Falling:
                        if (ball.movementTween.IsActive) return Yield(Step.Falling);
                        if (!ball.mouseDown || ball.levelController?.NextPlatform is not { } platform) return Finish();
                        if (ball.isComboReached || !ball.CheckPlatformGround(platform))
                        {
                            ball.FallOnto(platform);
                            step = Step.Top;
                            break;
                        }
                        if (ball.destructInARow <= 0)
                        {
                            ball.BreakOn(platform);
                            return Finish();
                        }
                        grace = ball.projectData.playerSafeTime;
                        graceOn = platform;
                        step = Step.Grace;
                        break;
                    case Step.Grace:
                        if (grace > 0f && ball.mouseDown) return Yield(Step.GraceWaited);
                        if (ball.mouseDown) ball.BreakOn(graceOn!);
                        return Finish();
                    case Step.GraceWaited:
                        grace -= ball.Time.DeltaTime;
                        step = Step.Grace;
                        break;
                    default:
                        return false;
                }
            }
        }

        private bool Yield(Step resumeAt)
        {
            step = resumeAt;
            Current = ball.fallWait;
            return true;
        }

        private bool Finish()
        {
            step = Step.Done;
            graceOn = null;
            return false;
        }
    }
}
