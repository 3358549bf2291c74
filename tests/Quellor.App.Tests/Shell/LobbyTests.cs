/*
 * Drives the shell's lobby through injected taps and keys on a headless runtime, and reads the
 * effects from the scene, the saved settings and the shell's state. The constructor builds a data
 * folder with one playable package and opens the shell, so each test starts in a lobby that is
 * already up. Input only takes effect when frames run, which is why the Tap and Type helpers both
 * end in Frames. Taps use fixed screen positions, so a change to the lobby's layout means changing
 * the numbers here.
 */
using System.Numerics;
using Quellor.App.Shell;
using Quellor.Engine.Hosting;
using Quellor.Engine.Storage;
using Quellor.Engine.Tests.Packages;
using Quellor.Engine.Input;
using Quellor.Engine.UI;

namespace Quellor.App.Tests.Shell;

public sealed class LobbyTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("quellor-lobby-").FullName;
    private readonly HeadlessRuntime h = HeadlessRuntime.Create();
    private readonly ShellWindow shell;

    public LobbyTests()
    {
        // A stand-in "knife game" that reports gameplay and then a game over with 57 after 2 s.
        File.WriteAllBytes(Path.Combine(dataDir, "corvaneScenes"), PackageZip.Build(
            ("manifest.json", PackageZip.Manifest(scenes: ["S/Check.scene"])),
            ("S/Check.scene", """{ "entities": [ { "name": "Check", "components": [ { "type": "Quellor.ProtocolCheck", "settings": { "finalScore": 57 } } ] } ] }""")));
        // The package is on disk and the data folder set before the shell opens; the frames that
        // follow let the lobby come up before the first tap.
        h.Runtime.DataFolder = DataFolder.Resolve(dataDir);
        shell = new ShellWindow(h.Runtime, AppOptions.Parse([]));
        shell.Open();
        Frames(3);
    }

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    /// <summary>
    /// Steps the shell and then the runtime, once each per frame. Stepping the runtime alone would
    /// leave the shell behind.
    /// </summary>
    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            shell.Step();
            h.Step();
        }
    }

    private void Tap(float x, float y)
    {
        h.Input.Tap(new Vector2(x, y));
        Frames(3);
    }

    [Fact]
    public void Choosing_a_live_match_and_playing_it_returns_to_the_lobby_with_the_result()
    {
        Tap(540, 1318); // "Live"
        Tap(860, 1667); // "Play"
        Assert.True(shell.InMatch);

        // 240 frames are four seconds, enough for the game over at two seconds and the return to
        // the lobby.
        Frames(4 * 60);

        Assert.False(shell.InMatch);
        var result = shell.LastResult!;
        Assert.Equal(("corvane", "live", 57), (result.Game, result.Kind, result.PlayerScore));
        Assert.Null(result.Error);
        Assert.Equal("ShellLobby", h.Runtime.Scenes.ActiveScene.Name);
        Assert.Contains(h.Runtime.FindAll<Text>(), t => t.Content.StartsWith("Last match (corvane)"));
        Assert.Equal("live", h.Runtime.Settings.GetString("shell.mode", ""));
    }

    [Fact]
    public void Free_play_takes_no_length_offers_only_the_back_key_and_returns_with_the_score_and_no_winner()
    {
        Tap(945, 1318); // "Free play"
        Assert.Contains(h.Runtime.FindAll<Text>(), t => t.Content == "Length · free play lasts until you leave the game");
        // The length buttons are recognised by entity names that end in " s", so renaming them
        // would take them out of this check.
        Assert.All(h.Runtime.FindAll<Button>().Where(b => b.Entity.Name.EndsWith(" s", StringComparison.Ordinal)),
            b => Assert.False(b.Interactable));
        Tap(860, 1667); // "Play"
        Assert.True(shell.InFreePlay);
        Assert.Contains(h.Runtime.FindAll<Text>(), t => t.Content == "host keys:  B back to the lobby  ·  Esc device back");

        Frames(4 * 60);

        var result = shell.LastResult!;
        Assert.Equal(("free", 57, null, "none"), (result.Kind, result.PlayerScore, result.OpponentScore, result.Winner));
        Assert.Contains(h.Runtime.FindAll<Text>(), t => t.Content == "Free play (corvane) · score <color=#FFB84D>57</color>");
        // A free play score is shown once but is not added to the game's recent scores.
        Assert.Empty(new RecentScores(h.Runtime.Settings, h.Runtime.Log).For("corvane"));
        Assert.Equal("free", h.Runtime.Settings.GetString("shell.mode", ""));
    }

    [Fact]
    public void From_play_until_the_game_is_up_a_loading_curtain_covers_the_screen()
    {
        Assert.Null(h.Runtime.Find("loading curtain")); // found only while shown

        // Taps directly because the Tap helper would run a third frame; the checks below have to
        // fall while the game is still loading.
        h.Input.Tap(new Vector2(860, 1667)); // "Play"
        Frames(2);
        var curtain = h.Runtime.Find("loading curtain");
        Assert.NotNull(curtain);
        Assert.Contains(curtain.GetComponentsInChildren<Text>(), t => t.Content == "Corvane");
        Assert.Null(h.Runtime.Find("Check"));

        // The condition steps the shell as well, since RunUntil advances only the runtime and the
        // shell has to act for the curtain to go. It gives up after 30 frames.
        Assert.True(h.RunUntil(() => { shell.Step(); return h.Runtime.Find("loading curtain") is null; }, maxFrames: 30));
        Assert.Equal("Check", h.Runtime.Find("Check")?.Name);
    }

    [Fact]
    public void The_block_puzzle_offers_its_modes_in_the_lobby_and_its_match_starts_in_the_one_chosen()
    {
        File.WriteAllBytes(Path.Combine(dataDir, "quadrelScenes"), PackageZip.Build(
            ("manifest.json", PackageZip.Manifest(scenes: ["S/Check.scene"])),
            ("S/Check.scene", """{ "entities": [ { "name": "Check", "components": [ { "type": "Quellor.ProtocolCheck" } ] } ] }""")));
        var modes = h.Runtime.Find("puzzle modes");
        Assert.Null(modes);

        Tap(280, 720); // the block puzzle's card
        Assert.NotNull(h.Runtime.Find("puzzle modes"));
        // The mode buttons take the place of the subtitle, so the two are not shown together.
        Assert.DoesNotContain(h.Runtime.FindAll<Text>(), t => t.Content == "Pick a game and a match, then play");
        Tap(539, 198); // "Blast"
        Assert.Equal("BLAST", h.Runtime.Settings.GetString("shell.quadrel.mode", ""));
        Tap(860, 1667); // "Play"
        Assert.True(shell.InMatch);
        // launchMode is static on the game's controller and so outlives a single match, which is
        // why the end of this test looks at it again after another game has started.
        Assert.Equal(Quadrel.GameMode.BLAST, Quadrel.GameController.launchMode);
        Frames(4 * 60);

        Tap(280, 400); // back to the knife game: the subtitle returns, and its match leaves the puzzle's mode alone
        Assert.Null(h.Runtime.Find("puzzle modes"));
        Tap(860, 1667);
        // The earlier BLAST does not carry over: once a match of the other game starts, the launch
        // mode is CLASSIC.
        Assert.Equal(Quadrel.GameMode.CLASSIC, Quadrel.GameController.launchMode);
    }

    [Theory]
    [InlineData(800, 400, "Dellisk is not installed")] // built, but no package in this data folder
    [InlineData(800, 720, "Mendrix is not installed")] // every game is built now, so none is still to come
    public void A_game_that_cannot_be_played_is_faded_and_a_click_on_it_says_why(float x, float y, string says)
    {
        Tap(x, y);
        // The refused click must not change the selected game. The default covers a setting that
        // has not been saved yet.
        Assert.Equal("corvane", h.Runtime.Settings.GetString("shell.game", "corvane"));
        Assert.Contains(h.Runtime.FindAll<Text>(), t => t.Content.Contains(says));
        // The first word of the message in lower case is the entity name of the card: "Dellisk is
        // not installed" gives "dellisk".
        string game = says.Split(' ')[0].ToLowerInvariant();
        Assert.Equal(0.45f, h.Runtime.Find(game)!.GetComponent<CanvasGroup>()!.Alpha);
        // A playable card has no CanvasGroup at all, rather than one at full alpha.
        Assert.Null(h.Runtime.Find("corvane")!.GetComponent<CanvasGroup>());
    }

    [Fact]
    public void A_tournament_of_a_game_with_its_own_countdown_shows_that_length_and_takes_no_other()
    {
        // The content of the copied package does not matter, as the game is never started. The
        // lobby is loaded again so that it is built with the second package in place.
        File.Copy(Path.Combine(dataDir, "corvaneScenes"), Path.Combine(dataDir, "delliskScenes"));
        h.Runtime.Scenes.Load("ShellLobby");
        Frames(3);
        Tap(800, 400);   // Dellisk
        Tap(742, 1318);  // Tournament

        Assert.Contains(h.Runtime.FindAll<Text>(), t => t.Content == "Length · a Dellisk tournament lasts its own 300 s");
        Assert.All(h.Runtime.FindAll<Button>().Where(b => b.Entity.Name.EndsWith(" s", StringComparison.Ordinal)),
            b => Assert.False(b.Interactable));

        Tap(280, 400);   // back to Corvane: its tournaments have no countdown, so the chosen length holds
        Assert.Contains(h.Runtime.FindAll<Text>(), t => t.Content == "Length");
    }

    private void Type(string text)
    {
        h.Input.Type(text);
        Frames(1);
    }

    /// <summary>
    /// Reads the saved setting, not the text field, so the tests also show that each change is
    /// saved while typing goes on.
    /// </summary>
    private string Name => h.Runtime.Settings.GetString("shell.name", "Player");

    [Fact]
    public void The_name_is_typed_in_characters_over_the_selected_old_name_within_its_limit()
    {
        Tap(340, 1667); // the name field: "Player" is selected
        Type("Mira_!");
        Assert.Equal("Mira_!", Name);

        h.Input.TapKey(Key.Backspace);
        Frames(1);
        Type(" Ö 😀 long name");
        // "Mira_" has 5 characters and " Ö 😀 long" adds 9, which makes 14 and fills the limit; "
        // name" is dropped. The emoji counts as one character although it takes two chars, so the
        // string's Length is 15. Hence the count by runes below.
        Assert.Equal("Mira_ Ö 😀 long", Name);
        Assert.Equal(LobbyChoice.MaxNameLength, Name.EnumerateRunes().Count());
    }

    [Fact]
    public void A_held_backspace_repeats_and_the_first_one_takes_the_whole_selection()
    {
        Tap(340, 1667);
        h.Input.TapKey(Key.Backspace);
        Frames(1);
        // An emptied name is saved as an empty string and does not fall back to "Player".
        Assert.Equal("", Name);
        Type("Abcdefghij");

        h.Input.PressKey(Key.Backspace);
        Frames(1);
        Assert.Equal("Abcdefghi", Name);
        Frames(20); // 0.33 s: still inside the repeat delay
        Assert.Equal("Abcdefghi", Name);
        Frames(12); // past 0.45 s: one more every 0.05 s
        // About 0.53 s into the hold at least one repeat must have come, leaving 8 letters; up to
        // four are accepted, leaving 5.
        Assert.InRange(Name.Length, 5, 8);
        h.Input.ReleaseKey(Key.Backspace);
        string after = Name;
        Frames(30);
        Assert.Equal(after, Name);
    }

    [Fact]
    public void Escape_ends_the_typing_first_and_then_quits_from_the_lobby()
    {
        Tap(340, 1667);
        h.Input.TapKey(Key.Escape);
        Frames(1);
        Assert.False(shell.QuitRequested);
        Type("x");
        // Had the field still been active with its old name selected, the "x" would have replaced
        // "Player".
        Assert.Equal("Player", Name); // typing has ended

        h.Input.TapKey(Key.Escape);
        Frames(1);
        Assert.True(shell.QuitRequested);
    }
}
