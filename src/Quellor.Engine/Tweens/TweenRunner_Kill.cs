namespace Quellor.Engine.Tweens;

public sealed partial class TweenRunner
{
    /// <summary>
    /// Ends every tween whose target is <paramref name="target"/> (the transform or colour target it drives, or
    /// the object given to <see cref="Tween.SetTarget"/>). Without <paramref name="complete"/> they stop where they
    /// are and their completion callbacks do not run; with it they jump to their end and complete.
    /// </summary>
    /// <returns>How many tweens were ended.</returns>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return KillWhere(static (tween, key) => tween.Targets(key), target, complete);
    }

    /// <summary>Ends every tween whose id equals <paramref name="id"/>, as <see cref="Kill"/> does.</summary>
    public int KillById(object id, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(id);
        return KillWhere(static (tween, key) => Equals(tween.id, key), id, complete);
    }

    public int KillAll(bool complete = false) => KillWhere(static (_, _) => true, this, complete);

    private int KillWhere(Func<TweenState, object, bool> match, object key, bool complete)
    {
        int killed = 0;
        int count = tweens.Count; // tweens started by completion callbacks are not part of this kill
        for (int i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (tween.ended || !match(tween, key)) continue;
            killed++;
            if (complete) tween.Complete();
            else tween.End();
        }
        return killed;
    }
}
