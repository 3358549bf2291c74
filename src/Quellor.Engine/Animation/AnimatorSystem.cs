/*
 * Steps the animators that joined on being enabled, in joining order, reporting an exception from
 * one and going on to the next.
 */
using Quellor.Engine.Core;

namespace Quellor.Engine.Animation;

/// <summary>Steps every enabled animator once a frame, after updates and delayed calls.</summary>
public sealed class AnimatorSystem(Runtime runtime) : IFrameSystem
{
    private readonly List<Animator> animators = new();

    public static AnimatorSystem Of(Runtime runtime) => runtime.System(static r => new AnimatorSystem(r));

    internal void Add(Animator animator) => animators.Add(animator);

    internal void Remove(Animator animator) => animators.Remove(animator);

    public void Frame()
    {
        // Indexed because a step can enable or disable animators, and a changed list would make
        // foreach throw.
        for (int i = 0; i < animators.Count; i++)
        {
            try { animators[i].Step(); }
            catch (Exception ex) { runtime.ReportException(animators[i], "animator", ex); }
        }
    }
}
