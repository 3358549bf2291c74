using Quellor.Engine.Input;
using Quellor.Module.Common;

namespace Gravoli;

/// <summary>Plays the loop game: holds to speed up, lets go to let traffic pass at the crossings.</summary>
public sealed class GravoliAutoplayer : Autoplayer
{
    protected override void Play(InjectedInput input)
    {
    }
}
