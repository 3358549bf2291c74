using Quellor.Engine.Core;
using Quellor.Engine.Input;

namespace Quellor.Module.Common;

/// <summary>
/// A game's autoplayer: a component of the play scene that plays the player's side when autoplay is on, by
/// pressing and releasing the injected pointer like a person would. When autoplay is off it does nothing.
/// </summary>
public abstract class Autoplayer : Component
{
    /// <summary>How well it plays, from 0 (clumsy) to 1 (as well as it can).</summary>
    public float skill = 0.8f;

    protected override void OnUpdate()
    {
        if (Runtime.AutoplayInput is { } input) Play(input);
    }

    /// <summary>One frame of play: look at the game and press, move or release the pointer.</summary>
    protected abstract void Play(InjectedInput input);
}
