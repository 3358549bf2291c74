/*
 * Checks that sound clips and interface pictures are made only when something can play or show
 * them. The sound tests build a scene with one synthesised clip and differ in whether the mixer
 * has an output; the picture test switches frame drawing on or off before it adds the shape.
 */
using Quellor.Engine.Audio;
using Quellor.Engine.Hosting;
using Quellor.Engine.UI;
using Quellor.Module.Common;

namespace Quellor.Module.Tests.Common;

/// <summary>Pictures and sounds are for a screen and a speaker: runs without them make neither.</summary>
public sealed class OnScreenOnlyTests
{
    /// <summary>
    /// Stands in for a speaker: it plays nothing and only counts how many voices were started.
    /// </summary>
    private sealed class SilentDevice : IAudioOutput
    {
        public int Starts;

        public void Start(Voice voice) => Starts++;

        public void Stop(Voice voice) { }

        public void Update(Voice voice) { }
    }

    private readonly HeadlessRuntime headless = HeadlessRuntime.Create();

    /// <summary>
    /// Adds a bank with one short clip named "pop" and returns the sound service of the same
    /// runtime, through which the tests ask for it.
    /// </summary>
    private SoundService SceneWithBank()
    {
        var entity = headless.Runtime.CreateEntity("Sounds");
        var bank = entity.AddComponent<SynthSoundBank>();
        bank.clips = [new SynthClip { name = "pop", notes = [440f], noteSeconds = 0.05f }];
        return SoundService.Of(headless.Runtime);
    }

    [Fact]
    public void Without_a_sound_device_requests_are_kept_but_nothing_is_synthesised_or_played()
    {
        var sounds = SceneWithBank();
        sounds.PlaySound("pop");

        // The request is still recorded, so runs without sound can check what would have been
        // heard.
        Assert.Equal("pop", Assert.Single(sounds.Sounds).Clip);
        Assert.Empty(AudioMixer.Of(headless.Runtime).Voices);
    }

    [Fact]
    public void With_a_sound_device_a_clip_is_made_on_first_use_and_reused()
    {
        var mixer = AudioMixer.Of(headless.Runtime);
        var device = new SilentDevice();
        // The output is set before the first request, since without one no voice would be made.
        mixer.Output = device;
        var sounds = SceneWithBank();

        sounds.PlaySound("pop");
        sounds.PlaySound("pop");
        sounds.PlaySound("unknown");

        // Three requests give two starts: the unknown name is passed over without an exception.
        Assert.Equal(2, device.Starts);
        // Both voices hold the same clip object, so the second request did not synthesise it
        // again.
        Assert.Same(mixer.Voices[0].Clip, mixer.Voices[1].Clip);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_interface_shape_is_painted_only_when_frames_are_drawn(bool drawn)
    {
        // Must be set before the shape is added: no frame is stepped here, so the sprite is made,
        // or left out, as the component is added.
        headless.Runtime.Display.DrawsFrames = drawn;
        var canvas = headless.Runtime.CreateEntity("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = headless.Runtime.CreateEntity("Panel", canvas.Transform);
        RectTransform.On(panel).SizeDelta = new(40, 20);
        var image = panel.AddComponent<Image>();
        panel.AddComponent<UiShapeLook>();

        Assert.Equal(drawn, image.Sprite is not null);
    }
}
