using System.Collections;
using Quellor.Engine.Routines;

namespace Quellor.Engine.Core;

public abstract partial class Component
{
    /// <summary>Starts a routine owned by this component; it runs to its first wait at once.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        if (!Entity.ActiveInHierarchy || destroyed)
        {
            Log.Error($"cannot start a routine on {this}: its entity is inactive or destroyed");
            var dead = new Routine(this, body) { IsRunning = false };
            return dead;
        }
        return Runtime.Routines.Start(this, body);
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);
}
