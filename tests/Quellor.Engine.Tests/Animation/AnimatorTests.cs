/*
 * Checks the animator's states, events and keyframe tracks by stepping a headless runtime in
 * frames of 0.1 s. A test hands Make a callback that builds the states, then steps the runtime and
 * reads the current state, the transform or the calls noted by the Receiver. The first frame runs
 * at time 0, so n steps after Make bring the clock to (n - 1) * 0.1 s, and the expected numbers
 * depend on that.
 */
using System.Numerics;
using Quellor.Engine.Animation;
using Quellor.Engine.Core;
using Quellor.Engine.Hosting;
using Quellor.Engine.Rendering;

namespace Quellor.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Sits on the animator's own entity and notes each event call with its frame time. One method
    /// is private and the other public, so the event test covers lookup by name for both.
    /// </summary>
    private sealed class Receiver : Component
    {
        public List<string> Calls { get; } = new();

        private void Landed() => Calls.Add($"Landed@{Time.Time:0.00}");

        public void Jumped() => Calls.Add($"Jumped@{Time.Time:0.00}");
    }

    /// <summary>
    /// Builds the states while the entity is inactive, because the animator enters its default
    /// state, here the first one added, when it is enabled. Activating before the build would
    /// enable it with no states.
    /// </summary>
    private static (HeadlessRuntime H, Animator A, Receiver R) Make(Action<Animator> build)
    {
        var h = HeadlessRuntime.Create(frameSeconds: 0.1);
        var entity = h.Runtime.CreateEntity("player");
        entity.SetActive(false);
        var receiver = entity.AddComponent<Receiver>();
        var animator = entity.AddComponent<Animator>();
        build(animator);
        entity.SetActive(true);
        return (h, animator, receiver);
    }

    [Fact]
    public void A_trigger_moves_to_its_state_once_and_is_used_up()
    {
        var (h, a, _) = Make(a =>
        {
            var idle = a.AddState("Idle", new AnimationClip("idle", 1, loop: true));
            var jump = a.AddState("Jump", new AnimationClip("jump", 0.3f));
            idle.AddTransition(jump, AnimatorCondition.Trigger("Jump"));
            // The exit time is a share of the clip, not seconds: 1 means the end of the 0.3 s
            // jump, which three steps of 0.1 s reach.
            jump.AddTransition(idle, exitTime: 1f);
        });
        h.Step();
        Assert.True(a.IsInState("Idle"));
        a.SetTrigger("Jump");
        h.Step();
        Assert.True(a.IsInState("Jump"));
        Assert.False(a.GetTrigger("Jump"));
        h.Step(3);
        Assert.True(a.IsInState("Idle"));
    }

    [Fact]
    public void A_rewound_animator_forgets_its_parameters_and_enters_its_default_state_again_when_enabled()
    {
        var (h, a, _) = Make(a =>
        {
            var idle = a.AddState("Idle", new AnimationClip("idle", 1, loop: true));
            var jump = a.AddState("Jump", new AnimationClip("jump", 5f));
            idle.AddTransition(jump, AnimatorCondition.Trigger("Jump"));
        });
        a.SetTrigger("Jump");
        h.Step(2);
        Assert.True(a.IsInState("Jump"));
        a.SetBool("Down", true);
        // Jump has no transition that would use this second trigger, so it stays pending. If
        // Rewind kept it, the last step would send Idle straight back to Jump.
        a.SetTrigger("Jump");

        a.Entity.SetActive(false);
        a.Rewind();
        a.Entity.SetActive(true);
        Assert.True(a.IsInState("Idle"));
        Assert.Equal(0, a.StateTime);
        Assert.False(a.GetBool("Down"));
        Assert.False(a.GetTrigger("Jump"));
        h.Step();
        Assert.True(a.IsInState("Idle"));
    }

    /// <summary>
    /// Fast needs both of its conditions, Down unset and Speed above 2. A speed of 5 meets them,
    /// while 0.5 meets neither transition and leaves the animator in Idle.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, "Down")]
    [InlineData(false, 5f, "Fast")]
    [InlineData(false, 0.5f, "Idle")]
    public void Bool_and_float_conditions_pick_the_state(bool down, float speed, string expected)
    {
        var (h, a, _) = Make(a =>
        {
            var idle = a.AddState("Idle", new AnimationClip("idle", 1, true));
            var pressed = a.AddState("Down", new AnimationClip("down", 1, true));
            var fast = a.AddState("Fast", new AnimationClip("fast", 1, true));
            idle.AddTransition(pressed, AnimatorCondition.If("Down"));
            idle.AddTransition(fast, AnimatorCondition.IfNot("Down"), AnimatorCondition.Greater("Speed", 2));
        });
        // Set by hash here but read by name in the conditions, so both forms must reach the same
        // parameter.
        a.SetBool(Animator.StringToHash("Down"), down);
        a.SetFloat("Speed", speed);
        h.Step();
        Assert.Equal(expected, a.CurrentState!.Name);
    }

    [Fact]
    public void Events_call_methods_by_name_at_their_times_once_per_loop_and_speed_scales_time()
    {
        var (h, a, r) = Make(a =>
        {
            // The events are added out of time order, yet are called in time order. The 0.4 s loop
            // repeats them at 0.1 + 0.4 = 0.5 and 0.3 + 0.4 = 0.7.
            var clip = new AnimationClip("hop", 0.4f, loop: true).AddEvent(0.3f, "Landed").AddEvent(0.1f, "Jumped");
            a.AddState("Hop", clip);
        });
        h.Step(9);
        Assert.Equal(["Jumped@0.10", "Landed@0.30", "Jumped@0.50", "Landed@0.70"], r.Calls);

        r.Calls.Clear();
        // At double speed a frame covers 0.2 s of the clip. Restarted at time 0.8, it passes the
        // 0.1 event in the frame at 0.9 and the 0.3 event in the frame at 1.0.
        a.Speed = 2;
        a.Play("Hop");
        h.Step(2);
        Assert.Equal(["Jumped@0.90", "Landed@1.00"], r.Calls);
    }

    [Fact]
    public void Keyframe_tracks_drive_the_transform_and_colour_and_clamp_at_the_end()
    {
        var (h, a, _) = Make(a =>
        {
            var clip = new AnimationClip("pop", 1f)
                .AddTrack(new TransformTrack(TransformProperty.LocalScale, (0, Vector3.One), (1, new Vector3(3))))
                .AddTrack(new ColorTrack((0, Color.White), (1, Color.Black)) );
            a.AddState("Pop", clip);
        });
        // Added after the animator was enabled but before the first step, and the colour track
        // still finds it.
        var sprite = a.Entity.AddComponent<SpriteRenderer>();
        // Six steps reach 0.5 s, halfway between the keys: scale 1 to 3 gives 2, white to black
        // gives 0.5. Ten more go past the 1 s end, where the last key holds.
        h.Step(6);
        Assert.Equal(2f, a.Transform.LocalScale.X, 4);
        Assert.Equal(0.5f, sprite.Color.R, 4);
        h.Step(10);
        Assert.Equal(3f, a.Transform.LocalScale.X, 4);
        Assert.Equal(1, a.NormalizedTime);
    }

    [Fact]
    public void A_track_with_a_child_path_moves_that_descendant_and_a_missing_one_is_skipped()
    {
        Entity? arm = null;
        var (h, a, _) = Make(a =>
        {
            var body = a.Runtime.CreateEntity("Body", a.Transform);
            arm = a.Runtime.CreateEntity("Arm", body.Transform);
            // Body/Leg does not exist. Its scale track must be dropped rather than fall back to
            // the root, which is why the root's scale is checked as well.
            var clip = new AnimationClip("wave", 1f)
                .AddTrack(new TransformTrack(TransformProperty.LocalPosition, (0, Vector3.Zero), (1, new Vector3(0, 2, 0))) { ChildPath = "Body/Arm" })
                .AddTrack(new TransformTrack(TransformProperty.LocalScale, (0, Vector3.One), (1, new Vector3(2))) { ChildPath = "Body/Leg" });
            a.AddState("Wave", clip);
        });
        h.Step(6);
        Assert.Equal(1f, arm!.Transform.LocalPosition.Y, 4);
        Assert.Equal(Vector3.One, a.Transform.LocalScale);
    }

    [Fact]
    public void A_missing_receiver_or_state_is_logged_and_play_goes_on()
    {
        var (h, a, _) = Make(a => a.AddState("Only", new AnimationClip("c", 0.2f).AddEvent(0.1f, "NoSuchMethod")));
        a.Play("Nowhere");
        h.Step(3);
        Assert.True(a.IsInState("Only"));
        Assert.Contains(h.Log.Errors, e => e.Contains("Nowhere"));
        Assert.Contains(h.Log.Errors, e => e.Contains("NoSuchMethod"));
    }
}
