/*
 * Steps a headless runtime by hand to check two interface components. The audio toggle is judged
 * by the volumes it leaves on the runtime's mixer, the wait text by the sequence of contents it
 * writes to the Text beside it.
 */
using Quellor.Engine.Audio;
using Quellor.Engine.Hosting;
using Quellor.Engine.UI;

namespace Quellor.Module.Tests.Common;

public sealed class AudioToggleAndWaitTextTests
{
    private readonly HeadlessRuntime h = HeadlessRuntime.Create();

    [Fact]
    public void Two_presses_from_sounds_on_leave_both_volumes_at_zero_and_a_third_sets_both_to_one()
    {
        var mixer = AudioMixer.Of(h.Runtime);
        var toggle = h.Runtime.CreateEntity("toggle").AddComponent<AudioToggleButton>();
        h.Step(2);
        Assert.Equal(AudioToggleButton.State.SoundsOn, toggle.state);

        // The volumes as (music, sound) go from (1, 1) to (0, 1), then (0, 0), then back to (1,
        // 1).
        toggle.SwitchState();
        Assert.Equal((0f, 1f), (mixer.MusicVolume, mixer.SoundVolume));
        toggle.SwitchState();
        Assert.Equal((0f, 0f), (mixer.MusicVolume, mixer.SoundVolume));
        Assert.Equal(AudioToggleButton.State.AudioOff, toggle.state);
        toggle.SwitchState();
        Assert.Equal((1f, 1f), (mixer.MusicVolume, mixer.SoundVolume));
    }

    [Fact]
    public void The_wait_text_cycles_its_lines_from_a_tenth_of_a_second_on_even_while_time_stands_still()
    {
        var entity = h.Runtime.CreateEntity("wait");
        var text = entity.AddComponent<Text>();
        // With scaled time frozen, the text can only move on if it counts unscaled time.
        h.Runtime.Time.TimeScale = 0;
        var animation = new TextAnimation { pleaseWaitTextList = ["Wait", "Wait.", "Wait.."], textSpeed = 0.3f };
        entity.AddComponent(animation);
        var shown = new List<string>();
        // The lines are due at 0.1, 0.4, 0.7 and 1.0 s, so the frames must cover more than a
        // second to see the first line come round again.
        for (int i = 0; i < 75; i++)
        {
            h.Step();
            if (shown.Count == 0 || shown[^1] != text.Content) shown.Add(text.Content);
        }
        Assert.Equal(["", "Wait", "Wait.", "Wait..", "Wait"], shown.Take(5));
    }
}
