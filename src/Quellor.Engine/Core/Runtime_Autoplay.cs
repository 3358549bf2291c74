using Quellor.Engine.Input;

namespace Quellor.Engine.Core;

public sealed partial class Runtime
{
    private InjectedInput? autoplayInput;

    /// <summary>
    /// Set when a game's autoplayer plays the player's side (the app's --autoplay): the runtime then reads its
    /// input from here, and autoplayers press and release through it, the same path a person's input takes.
    /// </summary>
    public InjectedInput? AutoplayInput
    {
        get => autoplayInput;
        set
        {
            autoplayInput = value;
            if (value is not null) InputSource = value;
        }
    }

    /// <summary>How well autoplayers play, from 0 to 1, when the run says so (--skill); null keeps each game's own.</summary>
    public float? AutoplaySkill { get; set; }
}
