using Quellor.Engine.Core;
using Quellor.Engine.Input;

namespace Quellor.Module.Common;

/// <summary>
/// A game's autoplayer: a component of the play scene that plays the player's side when autoplay is on, by
/// pressing and releasing the injected pointer like a person would. When autoplay is off it does nothing. Its
/// chance draws come from <see cref="Draws"/>, the match streams' autoplay stream, so that how it plays never shifts
/// the cosmetic draws or the gameplay.
/// </summary>
public abstract class Autoplayer : Component
{
    /// <summary>How well it plays, from 0 (clumsy) to 1 (as well as it can); the run's --skill, when given, wins.</summary>
    public float skill = 0.8f;

    /// <summary>The autoplayer's own draws.</summary>
    protected Quellor.Engine.Randomness.RandomStream Draws => Runtime.Streams.Autoplay;

    /// <summary>The skill it plays with this run.</summary>
    protected float Skill => Runtime.AutoplaySkill ?? skill;

    protected override void OnUpdate()
    {
        if (Runtime.AutoplayInput is { } input) Play(input);
    }

    /// <summary>One frame of play: look at the game and press, move or release the pointer.</summary>
    protected abstract void Play(InjectedInput input);
}
