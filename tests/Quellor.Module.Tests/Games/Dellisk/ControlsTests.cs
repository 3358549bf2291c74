/*
 * Taps the real dellisk scene at fixed screen points and checks the settings panel, the mute
 * switches and the game-over buttons. Open loads the scene and steps it twice before a test
 * begins, and Tap adds steps so that the press is handled before the assertions. Results are read
 * from the scene's objects, the stored settings, the mixer, the log and the messages and close
 * requests the host received. Several tests depend on timing, since a finished game's result takes
 * about two seconds to go out.
 */
using System.Numerics;
using Dellisk;
using Quellor.Engine.Audio;
using Quellor.Engine.Core;

namespace Quellor.Module.Tests.Games.Dellisk;

/// <summary>The gear, the settings panel and the game-over buttons of the real scene, pressed where they are drawn.</summary>
public sealed class ControlsTests : IDisposable
{
    /// <summary>
    /// These points follow the scene's layout, so moving a control there means changing its point
    /// here, or the tap lands on something else.
    /// </summary>
    private static readonly Vector2 Gear = new(989, 1825);
    private static readonly Vector2 Middle = new(540, 960);
    private static readonly Vector2 SoundSwitch = new(540, 870);
    private static readonly Vector2 MusicSwitch = new(540, 1010);
    private static readonly Vector2 Done = new(540, 1165);
    // Outside a match the game-over card has no verdict and closes up; its buttons follow it up.
    private static readonly Vector2 Replay = new(540, 990);
    private static readonly Vector2 Revive = new(540, 1140);
    private static readonly Vector2 Share = new(540, 1290);

    private readonly ModuleFixture module = Open(new ModuleFixture());

    public void Dispose() => module.Dispose();

    private static ModuleFixture Open(ModuleFixture module)
    {
        DelliskPackage.Open(module.Headless.Runtime);
        module.Headless.Runtime.Scenes.Load("dellisk");
        module.Headless.Step(2);
        return module;
    }

    private Runtime Runtime => module.Headless.Runtime;

    /// <summary>
    /// Looked up again at each use, because loading the scene replaces the window and a kept
    /// reference would point to the old one.
    /// </summary>
    private SettingsWindow Window => Runtime.FindFirst<SettingsWindow>()!;

    private PlayerController Ball => PlayerController.instance!;

    private AudioMixer Mixer => AudioMixer.Of(Runtime);

    private void Tap(Vector2 at)
    {
        module.Headless.Input.Tap(at);
        module.Headless.Step(3);
    }

    /// <summary>
    /// The quotes are part of the search, so "gameOver" does not match a longer event name that
    /// merely ends the same way.
    /// </summary>
    private IEnumerable<string> Sent(string eventType) => module.Host.Sent.Where(json => json.Contains($"\"{eventType}\"", StringComparison.Ordinal));

    [Fact]
    public void The_gear_opens_the_panel_without_pressing_the_ball_and_done_goes_back_to_play()
    {
        Tap(Gear);
        Assert.True(Window.IsOpened);
        Assert.True(Window.panel!.ActiveSelf);
        // The same point starts the game once the panel is closed, which shows that here the panel
        // took the tap.
        Tap(Middle);
        Assert.False(Ball.IsGameStarted);

        Tap(Done);
        Assert.False(Window.IsOpened);
        Assert.False(Window.panel.ActiveSelf);
        Assert.False(Ball.IsGameStarted);

        Tap(Middle);
        Assert.True(Ball.IsGameStarted);
    }

    [Fact]
    public void The_switches_keep_sound_and_music_apart_in_the_store_and_the_mixer_until_the_scene_goes()
    {
        Assert.False(Mixer.SoundMuted || Mixer.MusicMuted);
        Tap(Gear);
        Tap(SoundSwitch);
        // 1 means on and 0 off; the default of 1 lets a key that was never written count as on.
        Assert.Equal((0, 1), (Runtime.Settings.GetInt(SettingsWindow.SoundKey, 1), Runtime.Settings.GetInt(SettingsWindow.MusicKey, 1)));
        Assert.Equal((true, false), (Mixer.SoundMuted, Mixer.MusicMuted));
        Tap(MusicSwitch);
        Assert.True(Mixer.MusicMuted);

        Runtime.Scenes.Load("dellisk");
        module.Headless.Step(2);
        // The new scene must take both mutes from the store, and the switches must show them as
        // off.
        Assert.True(Mixer.SoundMuted && Mixer.MusicMuted);
        Tap(Gear);
        Assert.False(Window.soundToggle!.IsOn || Window.musicToggle!.IsOn);
        Tap(SoundSwitch);
        // Sound is turned back on while music stays off, so the next step still has a mute to
        // undo.
        Assert.Equal((false, true), (Mixer.SoundMuted, Mixer.MusicMuted));

        // Destroying the window must lift the mute that is left, or it would carry on after the
        // scene has gone.
        Window.Entity.Destroy();
        module.Headless.Step();
        Assert.False(Mixer.SoundMuted || Mixer.MusicMuted);
    }

    [Fact]
    public void Replay_waits_for_the_result_to_reach_the_host_which_then_closes_the_game()
    {
        Ball.DestructPlayer();
        var ended = GameController.GetInstance();
        Tap(Replay);
        // The same controller means the scene was not loaded again, which would have cut off the
        // result being sent.
        Assert.Same(ended, GameController.GetInstance());
        Assert.Contains(module.Log, line => line.Contains("on its way to the host", StringComparison.Ordinal));

        module.Headless.RunFor(2.1);
        Assert.Single(Sent("gameOver"));
        Assert.Equal(1, module.Host.Closes);
    }

    [Fact]
    public void Replay_before_any_game_over_plays_the_scene_again_from_the_start()
    {
        Tap(Middle);
        var playing = GameController.GetInstance();
        // With no game over behind it there is no result to wait for, so the same handler reloads
        // the scene and a new controller appears.
        GameController.ReplayLevelButton();
        module.Headless.Step(2);

        Assert.Contains("[SceneLoader] Loading scene: dellisk", module.Log);
        Assert.NotSame(playing, GameController.GetInstance());
        Assert.False(Ball.IsGameStarted);
    }

    [Fact]
    public void Revive_says_no_rewarded_video_is_available_and_share_saves_the_screen_while_the_result_still_goes_out()
    {
        Ball.DestructPlayer();
        var message = Runtime.FindFirst<UIController>()!.messageText!;
        Assert.False(message.Entity.ActiveSelf);

        Tap(Revive);
        Assert.True(message.Entity.ActiveSelf);
        Assert.Equal(GameController.RewardedVideoUnavailable, message.Content);
        // The broken model still shows, so Revive gave its message without bringing the ball back.
        Assert.True(Ball.playerDestructedModel!.ActiveSelf);

        Tap(Share);
        // Headless there is no window to capture, which the shared routine reports.
        Assert.Contains(module.Log, line => line.StartsWith("sharing is unavailable", StringComparison.Ordinal));

        // Neither button may delay or repeat the result: one message and one close, as when
        // nothing but Replay is tapped.
        module.Headless.RunFor(2.1);
        Assert.Single(Sent("gameOver"));
        Assert.Equal(1, module.Host.Closes);
    }
}
