using Quellor.Engine.Animation;
using Quellor.Engine.Core;
using Quellor.Engine.Packages;

namespace velTrim;

/// <summary>Gives the animator on its entity one set of the package's animation data.</summary>
public sealed class ClipAnimator : Component
{
    public DataFile? clips;

    /// <summary>The set to play: "character", "platform", "timedTop", "spikes", "giftbox"…</summary>
    public string set = "";

    /// <summary>Plays on while the game is paused (a screen shown over the pause).</summary>
    public bool unscaledTime;

    protected override void OnCreated()
    {
        if (clips is null) return;
        var animator = GetComponent<Animator>() ?? AddComponent<Animator>();
        animator.UseUnscaledTime = unscaledTime;
        ClipLibrary.Of(clips).Apply(set, animator);
    }
}
