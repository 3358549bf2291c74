/*
 * Checks that MadeState, built from an entity tree, can later bring the tree back to that moment.
 * The test records a small tree, changes each kind of thing the record covers, then calls
 * DestroyAdded and Restore and looks at the result after one more frame.
 */
using System.Numerics;
using Quellor.Engine.Animation;
using Quellor.Engine.Core;
using Quellor.Engine.Hosting;
using Quellor.Module.Common;

namespace Quellor.Module.Tests.Common;

public sealed class MadeStateTests
{
    private sealed class Part : Component;

    [Fact]
    public void A_restored_tree_has_its_made_poses_active_parts_and_enabled_components_and_loses_what_was_added()
    {
        var h = HeadlessRuntime.Create(frameSeconds: 0.1);
        var root = h.Runtime.CreateEntity("platform");
        var body = h.Runtime.CreateEntity("body", root.Transform);
        var spot = h.Runtime.CreateEntity("spot", body.Transform);
        // Switched off before the record is made, so restoring has to turn it off again and not
        // merely turn things on.
        spot.SetActive(false);
        var part = body.AddComponent<Part>();
        var animator = body.AddComponent<Animator>();
        var idle = animator.AddState("Idle", new AnimationClip("idle", 1, loop: true));
        idle.AddTransition(animator.AddState("Land", new AnimationClip("land", 5)), AnimatorCondition.Trigger("Land"));
        body.Transform.LocalPosition = new Vector3(1, 2, 3);
        // This is the moment restored to: whatever is set above must come back, and whatever is
        // changed below must go.
        var made = new MadeState(root);
        h.Step();

        body.Transform.LocalPosition = new Vector3(9, 9, 9);
        body.Transform.LocalScale = new Vector3(2);
        spot.SetActive(true);
        part.Enabled = false;
        animator.SetTrigger("Land");
        h.Step();
        // Makes sure the animator really left Idle; otherwise the last check on it would prove
        // nothing.
        Assert.True(animator.IsInState("Land"));
        var added = h.Runtime.CreateEntity("gem", body.Transform);

        // Added entities go first, then the tree is restored while its root is inactive and
        // switched on again afterwards.
        made.DestroyAdded();
        root.SetActive(false);
        made.Restore();
        root.SetActive(true);
        h.Step();

        Assert.Equal(new Vector3(1, 2, 3), body.Transform.LocalPosition);
        Assert.Equal(Vector3.One, body.Transform.LocalScale);
        Assert.False(spot.ActiveSelf);
        Assert.True(part.Enabled);
        Assert.True(animator.IsInState("Idle"));
        Assert.True(added.IsDestroyed);
        // The spot was part of the tree when it was recorded, so DestroyAdded must spare it.
        Assert.False(spot.IsDestroying);
    }
}
