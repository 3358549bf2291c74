/*
 * Covers the help screens, the choice of language and its strings, and the singleton base they
 * rely on. The help tests build a fixture with helpSeen false and follow which overlay is up, what
 * is stored about it and whether time runs under it. The language tests change the store or the
 * device language and then rebuild the manager through RestartManager, since it makes its choice
 * at start-up. The last test uses a bare runtime and its own Probe singleton.
 */
using System.Xml;
using Quadrel;
using Quellor.Engine.Core;
using Quellor.Engine.Hosting;

namespace Quellor.Module.Tests.Games.Quadrel;

public sealed class HelpAndTextTests
{
    [Fact]
    public void The_basic_help_shows_on_every_game_until_a_shape_is_once_pressed_with_it_showing()
    {
        using var game = new PuzzleFixture(helpSeen: false);
        Assert.True(game.Play.isHelpOnScreen);
        var help = StackManager.Instance!.FindWindow(StackManager.BasicHelpScreen)!;
        // The overlay hangs under the gameplay, not beside it as a window of its own.
        Assert.Same(game.Play.Transform, help.Transform.Parent);

        game.DragTo(game.Deal("Single")[0]!, 0, 0);
        game.Release();
        game.Run(0.2);
        Assert.False(game.Play.isHelpOnScreen);
        Assert.True(help.IsDestroyed);
        // Pressing the shape is what stores the flag, so the restarted game below shows no help.
        Assert.Equal(1, game.Settings.GetInt(GamePlay.BasicHelpShownKey));
        Assert.Null(game.Play.GetComponent<InGameHelp>());

        StackManager.Instance.RestartGamePlay();
        game.Run(0.8);
        Assert.False(game.Play.isHelpOnScreen);
    }

    [Fact]
    public void The_basic_help_takes_away_its_own_overlay_whatever_screen_is_in_front()
    {
        using var game = new PuzzleFixture(helpSeen: false);
        var help = game.Play.GetComponent<InGameHelp>()!;
        GamePlayUI.Instance!.OnPauseButtonPressed();
        game.Step();
        var paused = StackManager.Instance!.PeekWindow()!;

        // The pause screen is on top here. Help that simply closed the top window would take that
        // away and leave its own overlay behind.
        help.StopHelp();
        game.Step();
        Assert.Same(paused, StackManager.Instance.PeekWindow());
        Assert.False(paused.IsDestroying);
        Assert.Null(StackManager.Instance.FindWindow(StackManager.BasicHelpScreen));
    }

    [Theory]
    [InlineData(GameMode.TIMED, "Help-TimeMode")]
    [InlineData(GameMode.BLAST, "Help-Bomb-Mode")]
    [InlineData(GameMode.ADVANCE, "Help-Advance-Mode")]
    public void A_modes_help_shows_once_per_device_and_the_basic_help_follows_it(GameMode mode, string screen)
    {
        using var game = new PuzzleFixture(mode, helpSeen: false);
        var stack = StackManager.Instance!;
        Assert.Equal(screen, stack.PeekWindow()!.Name);
        // The mode's help is marked as seen as soon as it is shown, before it is closed. The basic
        // help waits until then.
        Assert.Equal(1, game.Settings.GetInt(GamePlay.ModeHelpShownKeyPrefix + mode));
        Assert.False(game.Play.isHelpOnScreen);
        float held = game.Play.timeSlider!.timeRemaining;

        stack.PeekWindow()!.GetComponentsInChildren<QuadrelButton>().Single().Press();
        game.Run(0.4);
        Assert.True(game.Play.isHelpOnScreen);
        if (mode == GameMode.TIMED)
        {
            // About half a second of the 60 had run before the help came up.
            Assert.InRange(held, 59.3f, 59.7f);
            game.Run(1);
            // After the button press the timer runs again: 1.4 seconds have passed, so a drop of
            // more than 0.5 is certain unless it is still held.
            Assert.True(game.Play.timeSlider.timeRemaining < held - 0.5f);
        }

        stack.RestartGamePlay();
        game.Run(0.8);
        Assert.NotEqual(screen, stack.PeekWindow()!.Name);
    }

    [Theory]
    [InlineData(GameMode.TIMED, "Help-TimeMode")]
    [InlineData(GameMode.BLAST, "Help-Bomb-Mode")]
    [InlineData(GameMode.ADVANCE, "Help-Advance-Mode")]
    public void In_a_match_a_modes_help_waits_for_the_next_game_outside_one_and_play_goes_on_under_the_basic_help(GameMode mode, string screen)
    {
        using var game = new PuzzleFixture(mode, helpSeen: false, startMatchWith: SupplyTests.Gameplay("room-help", 60));
        Assert.Null(StackManager.Instance!.FindWindow(screen));
        Assert.True(game.Play.isHelpOnScreen);
        // The flag stays 0, so the mode's help is still due in the next game outside a match.
        Assert.Equal(0, game.Settings.GetInt(GamePlay.ModeHelpShownKeyPrefix + mode));
        // The timer has already lost between half a second and a second, so the basic help does
        // not hold it.
        if (mode == GameMode.TIMED) Assert.InRange(game.Play.timeSlider!.timeRemaining, 59f, 59.5f);
    }

    /// <summary>
    /// The stored code wins if it is known, whatever its case: "de" gives DE. An unknown one such
    /// as "XX" yields to the device's French, and with no usable device language the result is EN.
    /// Japanese is a known code without a strings file, so the code stays JA while the text is the
    /// English one.
    /// </summary>
    [Theory]
    [InlineData("FR", "", "FR", "PAUSE")]
    [InlineData("de", "", "DE", "PAUSE")]
    [InlineData("../../etc/passwd", "", "EN", "PAUSED")]
    [InlineData("XX", "French (France)", "FR", "PAUSE")]
    [InlineData("", "German (Germany)", "DE", "PAUSE")]
    [InlineData("", "Japanese (Japan)", "JA", "PAUSED")]
    [InlineData("", "Klingon", "EN", "PAUSED")]
    public void The_language_is_a_known_stored_code_else_the_devices_else_english_and_a_missing_file_falls_back_to_english(
        string stored, string device, string code, string paused)
    {
        using var game = new PuzzleFixture();
        var manager = LocalizationManager.Instance!;
        // Both values must be set before the restart: the new manager reads the store, and
        // RestartManager carries the device language over.
        game.Settings.SetString(LocalizationManager.LanguageKey, stored);
        manager.deviceLanguage = device;
        var fresh = RestartManager(game, manager);

        Assert.Equal(code, fresh.CurrentCode);
        Assert.Equal(paused, fresh.GetLocalizedTextForTag("lblPaused"));
    }

    [Fact]
    public void Choosing_a_language_stores_it_refreshes_the_texts_and_an_unknown_code_is_refused()
    {
        using var game = new PuzzleFixture();
        var manager = LocalizationManager.Instance!;
        GamePlayUI.Instance!.OnPauseButtonPressed();
        game.Run(0.2);
        // The title is fetched once and read again after the change, which shows that texts
        // already on screen are refreshed in place.
        var title = StackManager.Instance!.PeekWindow()!.Transform.Find("Card")!.Find("Title")!.Entity.GetComponent<Quellor.Engine.UI.Text>()!;
        Assert.Equal("PAUSED", title.Content);

        manager.NextLanguage();
        Assert.Equal("FR", game.Settings.GetString(LocalizationManager.LanguageKey, ""));
        Assert.Equal("PAUSE", title.Content);
        manager.SetLanguage("zz");
        Assert.Equal("FR", manager.CurrentCode);
        Assert.Contains(game.Module.Headless.Log.Errors, e => e.Contains("'zz' is not a language the puzzle knows"));
        // A tag without a text comes back as itself.
        Assert.Equal("noSuchTag", LocalizationManager.Text("noSuchTag"));
    }

    [Fact]
    public void A_strings_file_is_read_as_plain_xml_and_a_document_type_is_refused()
    {
        // The raw string drops the indentation, so the XML declaration stands at the very start,
        // as XML requires. Entries without a name and elements other than string are skipped,
        // which leaves a and c in file order.
        var strings = LocalizationManager.ReadStrings("""
            <?xml version="1.0"?>
            <Localization><Resources>
              <string name="a" text="one"/><string text="no tag"/><other name="b" text="x"/><string name="c" text="three"/>
            </Resources></Localization>
            """);
        Assert.Equal([("a", "one"), ("c", "three")], strings);

        // This expands to a mere 10 × 10 = 100 characters, so the refusal does not depend on a
        // huge expansion.
        const string expanding = """
            <?xml version="1.0"?>
            <!DOCTYPE r [<!ENTITY a "aaaaaaaaaa"><!ENTITY b "&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;">]>
            <Localization><Resources><string name="x" text="&b;"/></Resources></Localization>
            """;
        Assert.Throws<XmlException>(() => LocalizationManager.ReadStrings(expanding));
        // The document type points outside the file; the expected error is the parser's own, not a
        // failed fetch.
        const string external = """
            <?xml version="1.0"?>
            <!DOCTYPE r SYSTEM "http://example.invalid/strings.dtd">
            <Localization><Resources/></Localization>
            """;
        Assert.Throws<XmlException>(() => LocalizationManager.ReadStrings(external));
    }

    [Fact]
    public void A_destroyed_singleton_counts_as_none_and_asking_for_one_never_makes_one()
    {
        var headless = HeadlessRuntime.Create();
        var runtime = headless.Runtime;
        Assert.Null(Probe.Instance);
        Assert.Null(runtime.Find("Controller"));

        var first = runtime.CreateEntity("first").AddComponent<Probe>();
        var copy = runtime.CreateEntity("copy").AddComponent<Probe>();
        Assert.Same(first, Probe.Instance);
        // The second one gives way and its whole entity is destroyed, while the first stays the
        // instance.
        Assert.True(copy.Entity.IsDestroying);

        first.Entity.Destroy();
        // Checked before any step: the instance must read as null as soon as the destroy is asked
        // for.
        Assert.Null(Probe.Instance);
        var next = runtime.CreateEntity("next").AddComponent<Probe>();
        Assert.Same(next, Probe.Instance);
        // After a step the removal of the old one must not have cleared its successor.
        headless.Step();
        Assert.Same(next, Probe.Instance);
        // First and next count; the rejected copy never reached OnSingletonCreated.
        Assert.Equal(2, Probe.Created);
    }

    /// <summary>
    /// Replaces the manager on the same entity. Its lists and device language are copied out before
    /// it is destroyed, and a step lets the removal finish before the new one is added.
    /// </summary>
    private static LocalizationManager RestartManager(PuzzleFixture game, LocalizationManager manager)
    {
        var entity = manager.Entity;
        var (languages, files, device) = (manager.languages, manager.stringFiles, manager.deviceLanguage);
        manager.DestroySelf();
        game.Step();
        var fresh = new LocalizationProbe(entity, languages, files, device).Make();
        return fresh;
    }

    /// <summary>Adds a language manager set up as the scene's, so it reads the store and device again.</summary>
    private sealed class LocalizationProbe(Entity entity, List<Langauge> languages, List<Quellor.Engine.Packages.DataFile> files, string device)
    {
        public LocalizationManager Make()
        {
            // The entity is inactive while the component is added and filled, so the manager
            // starts up with its languages and files in place. Activating it earlier would start
            // it with empty fields.
            entity.SetActive(false);
            var manager = entity.AddComponent<LocalizationManager>();
            manager.languages = languages;
            manager.stringFiles = files;
            manager.deviceLanguage = device;
            entity.SetActive(true);
            return manager;
        }
    }

    private sealed class Probe : Singleton<Probe>
    {
        public static int Created;

        /// <summary>
        /// Registers a reset for the static count, so a number left by an earlier runtime can be
        /// put back to 0.
        /// </summary>
        static Probe() => ProcessState.Register(() => Created = 0);

        protected override void OnSingletonCreated() => Created++;
    }
}
