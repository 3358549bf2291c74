using System.Numerics;

namespace Quellor.Engine.Tweens;

internal sealed partial class TweenState
{
    /// <summary>Advances by <paramref name="seconds"/>: waits out the delay, then moves the target or finishes.</summary>
    internal void Advance(float seconds)
    {
        try
        {
            if (TargetGone) { End(); return; }
            elapsed += seconds;
            if (elapsed < delay - Epsilon) return;
            if (!started) StartPlaying();
            double playing = Math.Max(0, elapsed - delay);
            if (duration <= 0 || (loops > 0 && playing >= loops * (double)duration - Epsilon)) Finish(LastLoop);
            else Write(ValueAt(playing));
        }
        catch (Exception ex)
        {
            End();
            runner.Report(this, "tween update", ex);
        }
    }

    /// <summary>Jumps to the end: of the last loop, or of the current loop when the tween loops forever.</summary>
    internal void Complete()
    {
        if (ended) return;
        try
        {
            if (TargetGone) { End(); return; }
            if (!started) StartPlaying();
            Finish(loops > 0 ? LastLoop : CurrentLoop(Math.Max(0, elapsed - delay)));
        }
        catch (Exception ex)
        {
            End();
            runner.Report(this, "tween update", ex);
        }
    }

    private void StartPlaying()
    {
        started = true;
        if (!hasFrom) start = ReadCurrent();
        end = relative ? start + given : given;
        if (!relative && kind is TweenKind.Rotation or TweenKind.LocalRotation)
            end = start + ShortestTurn(given - start);
    }

    private void Finish(int lastLoop)
    {
        Write(ValueInLoop(lastLoop, 1f));
        var onComplete = completed;
        End();
        if (onComplete is null) return;
        try { onComplete(); }
        catch (Exception ex) { runner.Report(this, "tween completion", ex); }
    }

    /// <summary>The loop a finite tween ends in; a tween of no length that loops forever ends in its first.</summary>
    private int LastLoop => loops > 0 ? loops - 1 : 0;

    private Vector4 ValueAt(double playing)
    {
        int loop = CurrentLoop(playing);
        double intoLoop = playing - loop * (double)duration;
        return ValueInLoop(loop, (float)(intoLoop / duration));
    }

    /// <summary>The loop playing at this time; a loop's last instant still belongs to it.</summary>
    private int CurrentLoop(double playing)
    {
        if (duration <= 0) return LastLoop;
        double loop = Math.Ceiling(playing / duration) - 1;
        return (int)Math.Clamp(loop, 0, int.MaxValue);
    }

    private Vector4 ValueInLoop(int loop, float progress)
    {
        progress = Math.Clamp(progress, 0f, 1f);
        bool backward = loopType == LoopType.Yoyo && (loop & 1) == 1;
        float eased = Eased(backward ? 1f - progress : progress);
        if (loopType != LoopType.Incremental || loop == 0) return Mix(start, end, eased);
        var offset = (end - start) * loop;
        return Mix(start + offset, end + offset, eased);
    }

    private float Eased(float progress) => curve?.Evaluate(progress) ?? Easing.Evaluate(ease, progress);

    /// <summary>Interpolates so that 0 gives exactly <paramref name="a"/> and 1 exactly <paramref name="b"/>.</summary>
    private static Vector4 Mix(Vector4 a, Vector4 b, float t) => a * (1f - t) + b * t;

    /// <summary>Each angle difference brought into [-180, 180), so a rotation goes the short way round.</summary>
    private static Vector4 ShortestTurn(Vector4 degrees) =>
        new(Shortest(degrees.X), Shortest(degrees.Y), Shortest(degrees.Z), 0f);

    private static float Shortest(float degrees)
    {
        float wrapped = (degrees + 180f) % 360f;
        if (wrapped < 0) wrapped += 360f;
        return wrapped - 180f;
    }
}
