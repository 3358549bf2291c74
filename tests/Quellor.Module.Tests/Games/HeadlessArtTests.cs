/*
 * Plays a short match of each game without a screen or sound device and then checks which art was
 * left unmade. Each test puts a recorder in place of the audio mixer's output, lets injected input
 * play for some seconds and hands the runtime and recorder to one shared check. That check
 * collects pictures and meshes from the scene as it stands at the end, but clips only from what
 * the recorder saw start. The recorder therefore has to be attached before the sounds it should
 * know about are played.
 */
using Quellor.Engine.Audio;
using Quellor.Engine.Core;
using Quellor.Engine.Rendering;
using Quellor.Engine.UI;
using Quellor.Module.Tests.Games.Corvane;
using Quellor.Module.Tests.Games.Dellisk;
using Quellor.Module.Tests.Games.Gravoli;
using Quellor.Module.Tests.Games.Quadrel;

namespace Quellor.Module.Tests.Games;

/// <summary>
/// A headless match draws nothing and has no sound device, so it must never paint a picture, synthesise a clip or
/// make a shape's triangles: all only cost time there. Each game plays a short autoplayed match; every picture in its
/// scene, every clip it played and every <see cref="Quellor.Module.Common.ShapeLook"/> mesh must still be waiting.
/// </summary>
public sealed class HeadlessArtTests
{
    /// <summary>
    /// Accepts voices as a real output would, but only notes their clips and does not read any
    /// samples, so the recording itself cannot cause a clip to be synthesised.
    /// </summary>
    private sealed class ClipRecorder : IAudioOutput
    {
        /// <summary>
        /// Compared by reference, so a clip played many times is held once, while two separate
        /// clips are both checked even if they would compare as equal.
        /// </summary>
        public HashSet<AudioClip> Played { get; } = new(ReferenceEqualityComparer.Instance);

        public void Start(Voice voice) => Played.Add(voice.Clip);

        public void Stop(Voice voice) { }

        public void Update(Voice voice) { }
    }

    [Fact]
    public void A_knife_match_paints_no_picture_and_synthesises_no_sound()
    {
        using var game = new KnifeGameFixture();
        var runtime = game.Module.Headless.Runtime;
        // Attached before the match starts, so that its opening sounds are noted too.
        var clips = Record(runtime);
        runtime.AutoplayInput = game.Module.Headless.Input;
        game.StartPvp(bot: true, duration: 10);
        game.Run(8);
        AssertNothingMade(runtime, clips);
    }

    [Fact]
    public void A_stack_match_paints_no_picture_and_synthesises_no_sound()
    {
        using var module = new ModuleFixture();
        var runtime = module.Headless.Runtime;
        // Recorder and input are in place before the scene loads, so sounds from its first frame
        // are included.
        var clips = Record(runtime);
        runtime.AutoplayInput = new Quellor.Engine.Input.InjectedInput();
        DelliskPackage.Open(runtime);
        runtime.Scenes.Load("dellisk");
        module.Headless.RunFor(8);
        AssertNothingMade(runtime, clips);
    }

    [Fact]
    public void A_block_puzzle_match_paints_no_picture_and_synthesises_no_sound()
    {
        using var game = new PuzzleFixture(startMatchWith: SupplyTests.Gameplay("room-art", 20));
        var runtime = game.Module.Headless.Runtime;
        // The match message went in with the fixture's constructor, so a clip started in there
        // would not be recorded. The 8 seconds that follow have to play at least one.
        var clips = Record(runtime);
        runtime.AutoplayInput = new Quellor.Engine.Input.InjectedInput();
        game.Run(8);
        AssertNothingMade(runtime, clips);
    }

    [Fact]
    public void A_loop_match_paints_no_picture_and_synthesises_no_sound()
    {
        using var game = new LoopGameFixture(autoplay: true);
        var clips = Record(game.Runtime);
        game.RunFor(12);
        // Its only pictures are interface shapes, which a headless run does not even ask for.
        AssertNothingMade(game.Runtime, clips, expectPictures: false);
    }

    [Fact]
    public void A_rolling_ball_match_paints_no_picture_and_synthesises_no_sound()
    {
        using var game = new Mendrix.RollingGameFixture(autoplay: true);
        var clips = Record(game.Runtime);
        game.Run(8);
        AssertNothingMade(game.Runtime, clips);
    }

    [Fact]
    public void A_jump_match_paints_no_picture_and_synthesises_no_sound()
    {
        var clips = new ClipRecorder();
        using var game = new Veltrim.JumpGame(room: "room-art");
        AudioMixer.Of(game.Runtime).Output = clips;
        game.Runtime.AutoplayInput = new Quellor.Engine.Input.InjectedInput();
        game.H.RunFor(12);
        AssertNothingMade(game.Runtime, clips);
    }

    private static ClipRecorder Record(Runtime runtime)
    {
        var recorder = new ClipRecorder();
        AudioMixer.Of(runtime).Output = recorder;
        return recorder;
    }

    /// <summary>
    /// Fails if any picture, mesh or recorded clip has been made. Assert.All passes on an empty
    /// list, so pictures and clips are first required to exist; otherwise a scene that failed to
    /// load would pass.
    /// </summary>
    private static void AssertNothingMade(Runtime runtime, ClipRecorder clips, bool expectPictures = true)
    {
        // Hidden components are searched as well, since a picture can be painted before it is
        // shown. OfType drops empty slots and textures of other types, and Distinct keeps a
        // picture shared by several renderers from being checked twice.
        var pictures = runtime.FindAll<SpriteRenderer>(includeInactive: true).Select(r => r.Sprite?.Image)
            .Concat(runtime.FindAll<Image>(includeInactive: true).Select(i => i.Sprite?.Image))
            .Concat(runtime.FindAll<RawImage>(includeInactive: true).Select(i => i.Texture))
            .OfType<PixelImage>().Distinct().ToList();
        if (expectPictures) Assert.NotEmpty(pictures);
        Assert.All(pictures, picture => Assert.False(picture.IsPainted, $"a {picture.Width} × {picture.Height} picture was painted"));
        // No minimum is asked for here, so a game without such shapes passes this part.
        var meshes = runtime.FindAll<Quellor.Module.Common.ShapeLook>(includeInactive: true).Select(look => look.GetComponent<MeshRenderer>()?.Mesh)
            .OfType<Mesh>().Distinct().ToList();
        Assert.All(meshes, mesh => Assert.False(mesh.IsMade, $"the '{mesh.Name}' mesh was made"));
        // The game has to ask for sounds even when headless: playing a clip is expected, and only
        // its synthesis is not.
        Assert.NotEmpty(clips.Played);
        Assert.All(clips.Played, clip => Assert.False(clip.IsSynthesised, $"'{clip.Name}' was synthesised"));
    }
}
