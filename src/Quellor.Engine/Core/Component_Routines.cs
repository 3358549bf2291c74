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

    /// <summary>
    /// Runs <paramref name="body"/> on <paramref name="routine"/>, a routine this component started before (stopping
    /// what it still runs), or on a new one when it is null; with a body that can be rewound, a routine started
    /// again and again allocates nothing.
    /// </summary>
    public Routine RestartRoutine(Routine? routine, IEnumerator body)
    {
        if (routine is null || !Entity.ActiveInHierarchy || destroyed) return StartRoutine(body);
        if (routine.Owner != this) throw new ArgumentException($"the routine belongs to {routine.Owner}, not to {this}", nameof(routine));
        return Runtime.Routines.Restart(routine, body);
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);
}
