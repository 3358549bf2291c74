/*
 * Runs the lobby once its widgets exist. OnStart restores the stored choice, connects the buttons
 * and shows the last result. From then on a change goes through Choose, which replaces the
 * immutable choice, stores it and calls Show to redraw the widgets from it. OnUpdate handles
 * Escape and feeds the keyboard to the name being typed. Play hands the choice and the puzzle mode
 * to the shell. LobbyScene must fill the widget properties before OnStart runs.
 */
using System.Globalization;
using Quellor.App.Ui;
using Quellor.Engine.Core;
using Quellor.Engine.Input;
using Quellor.Engine.UI;

namespace Quellor.App.Shell;

/// <summary>The lobby's state: what is chosen, the name being typed, and starting the match.</summary>
internal sealed class LobbyController : Component
{
    /// <summary>
    /// Remember writes under these keys and Remembered reads them; a renamed key makes the player's
    /// stored value fall back to the default.
    /// </summary>
    private const string GameKey = "shell.game", KindKey = "shell.mode", DurationKey = "shell.duration", NameKey = "shell.name";

    /// <summary>
    /// The choice for a first run. Remembered also falls back to these values one by one, so they
    /// must be valid themselves: 60, for instance, is one of LobbyChoice.Durations.
    /// </summary>
    private LobbyChoice choice = new("corvane", MatchKind.WinBot, 60, "Player");
    private readonly NameEntry name = new();

    public ShellWindow Shell { get; set; } = null!;
    public List<GameCard> Cards { get; } = new();
    /// <summary>
    /// Matched by position with MatchKinds.All, as DurationButtons is with LobbyChoice.Durations;
    /// the buttons must be added in that same order.
    /// </summary>
    public List<Button> KindButtons { get; } = new();
    public List<Button> DurationButtons { get; } = new();
    public Button NameField { get; set; } = null!;
    public Text NameText { get; set; } = null!;
    public Image NameSelection { get; set; } = null!;
    public Button PlayButton { get; set; } = null!;
    public Text LengthLabel { get; set; } = null!;
    public Text ResultText { get; set; } = null!;
    public LastMatchesPanel LastMatches { get; set; } = null!;
    public PuzzleModeChoice PuzzleModes { get; set; } = null!;

    protected override void OnStart()
    {
        // Comes before the first Show, which draws from the choice. It needs Shell, because a
        // stored game counts only if it is ready.
        choice = Remembered();
        foreach (var card in Cards) card.Button.OnClick.AddListener(() => ChooseGame(card.Game));
        for (int i = 0; i < KindButtons.Count; i++)
        {
            // Copied into a local because the handlers would otherwise share the loop's i, which
            // equals the count by the time a button is pressed and would index past the end. The
            // same goes for the seconds below.
            var kind = MatchKinds.All[i];
            KindButtons[i].OnClick.AddListener(() => Choose(choice with { Kind = kind }));
        }
        for (int i = 0; i < DurationButtons.Count; i++)
        {
            int seconds = LobbyChoice.Durations[i];
            DurationButtons[i].OnClick.AddListener(() => Choose(choice with { DurationSeconds = seconds }));
        }
        NameField.OnClick.AddListener(() =>
        {
            // The field is a toggle: one press starts typing with the current name, the next ends
            // it.
            if (name.Typing) name.End();
            else name.Begin(choice.PlayerName);
            Show();
        });
        PlayButton.OnClick.AddListener(Play);
        ResultText.Content = Shell.LastResult is { } result ? ResultLine(result) : "";
        Show();
    }

    protected override void OnUpdate()
    {
        var input = Runtime.Input;
        if (input.KeyDown(Key.Escape))
        {
            // Escape ends the typing first, then closes the list of matches; in the lobby itself it quits the app.
            if (name.Typing) name.End();
            else if (LastMatches.IsOpen) LastMatches.Close();
            else Shell.Quit();
            Show();
            return;
        }
        if (!name.Typing) return;
        name.Update(input, Runtime.Time.UnscaledTimeAsDouble);
        // A changed name is stored as it is typed, so ending the typing needs no saving step. With
        // no change the lobby is still redrawn on each update, since the caret or the selection
        // may have changed.
        if (name.Text != choice.PlayerName) Choose(choice with { PlayerName = name.Text });
        else Show();
    }

    private void ChooseGame(GameEntry game)
    {
        // A game that cannot be played leaves the choice as it was and only explains why.
        if (Shell.IsReady(game)) Choose(choice with { Game = game.Name });
        else Notice(game.Built
            ? $"{game.Title} is not installed: its package is missing from the data folder"
            : $"{game.Title} is coming soon: it is not built yet");
    }

    /// <summary>
    /// Takes the place of the last result, in the same text, until another notice or a new lobby
    /// replaces it.
    /// </summary>
    private void Notice(string message) => ResultText.Content = $"<color=#FFB84D>{message}</color>";

    private void Choose(LobbyChoice next)
    {
        choice = next;
        Remember(choice);
        Show();
    }

    private void Play()
    {
        name.End();
        var game = GameCatalog.Find(choice.Game);
        if (!Shell.IsReady(game)) return;
        // A blank name becomes "Player" for this match only; the lobby and the store keep what was
        // typed. Other names go through untrimmed.
        var playing = choice.PlayerName.Trim().Length == 0 ? choice with { PlayerName = "Player" } : choice;
        Shell.StartMatch(playing, PuzzleModes.Chosen);
    }

    /// <summary>
    /// Redraws from the choice alone, so it can be called at any time and as often as needed.
    /// </summary>
    private void Show()
    {
        var game = GameCatalog.Find(choice.Game);
        foreach (var card in Cards) card.Frame.SetActive(card.Game.Name == choice.Game);
        PuzzleModes.Show(choice.Game);
        for (int i = 0; i < KindButtons.Count; i++) Mark(KindButtons[i], MatchKinds.All[i] == choice.Kind);
        // With a tournament of Dellisk the label reads "Length · a Dellisk tournament lasts its
        // own 300 s" and the length buttons go dim. Corvane has no tournament countdown, so there
        // the chosen length applies. The chosen length is kept meanwhile and is marked again once
        // it counts.
        string? fixedLength = FixedLength(game);
        LengthLabel.Content = fixedLength is null ? "Length" : $"Length · {fixedLength}";
        for (int i = 0; i < DurationButtons.Count; i++)
        {
            DurationButtons[i].Interactable = fixedLength is null;
            Mark(DurationButtons[i], fixedLength is null && LobbyChoice.Durations[i] == choice.DurationSeconds);
            // Must follow Mark, which sets the same colour and would undo the fading. Mark alone
            // brings the full colour back later.
            if (fixedLength is not null) DurationButtons[i].GetComponent<Image>()!.Color = AppPalette.Track.WithAlpha(0.35f);
        }
        Mark(NameField, name.Typing);
        ShowName();
        PlayButton.Interactable = Shell.IsReady(game);
    }

    /// <summary>Why the chosen length does not apply, or null when it does.</summary>
    private string? FixedLength(GameEntry game) => choice.Kind switch
    {
        // A tournament of a game with its own tournament countdown lasts that long, whatever length is chosen.
        MatchKind.Tournament when game.TournamentSeconds is { } own => $"a {game.Title} tournament lasts its own {own} s",
        MatchKind.Free => "free play lasts until you leave the game",
        _ => null,
    };

    private void ShowName()
    {
        string shown = name.Typing ? name.Text : choice.PlayerName;
        // The caret shows only while typing with nothing selected; a selected name gets dark
        // letters on the highlight instead.
        NameText.Content = name.Typing && !name.Selected ? shown + "|" : shown;
        NameText.Color = name.Selected ? AppPalette.SkyTop : AppPalette.Cream;
        NameSelection.Entity.SetActive(name.Selected);
        if (!name.Selected) return;
        var metrics = Quellor.Engine.UI.UiSystem.Of(Runtime).FontMetrics;
        float width = 0;
        // Goes by runes, not chars, so that a character stored as a surrogate pair is measured
        // once. The 16 added below leaves a margin around the text.
        foreach (var rune in shown.EnumerateRunes()) width += metrics.Advance(rune.Value, NameText.FontSize);
        RectTransform.On(NameSelection.Entity).SizeDelta = new System.Numerics.Vector2(width + 16, NameText.FontSize * 1.3f);
    }

    private static void Mark(Button button, bool chosen) =>
        button.GetComponent<Image>()!.Color = chosen ? AppPalette.Mint : AppPalette.Track;

    /// <summary>
    /// Each value is checked on its own, so one bad entry does not cost the others: a stored length
    /// of 45 becomes 60 while the name is kept. The fallback is not written back until the next
    /// Choose.
    /// </summary>
    private LobbyChoice Remembered()
    {
        var settings = Runtime.Settings;
        string game = settings.GetString(GameKey, choice.Game);
        string kind = settings.GetString(KindKey, MatchKinds.OptionName(choice.Kind));
        int duration = settings.GetInt(DurationKey, choice.DurationSeconds);
        string name = settings.GetString(NameKey, choice.PlayerName);
        // A stored value from an older or edited store is ignored rather than trusted.
        return new LobbyChoice(
            GameCatalog.Games.Any(g => g.Name == game && Shell.IsReady(g)) ? game : choice.Game,
            MatchKinds.All.FirstOrDefault(k => MatchKinds.OptionName(k) == kind, choice.Kind),
            Array.IndexOf(LobbyChoice.Durations, duration) >= 0 ? duration : choice.DurationSeconds,
            name.Length is > 0 and <= LobbyChoice.MaxNameLength ? name : choice.PlayerName);
    }

    private void Remember(LobbyChoice c)
    {
        var settings = Runtime.Settings;
        settings.SetString(GameKey, c.Game);
        // Stored by option name and not by enum number, so reordering MatchKind does not change
        // what a stored value means.
        settings.SetString(KindKey, MatchKinds.OptionName(c.Kind));
        settings.SetInt(DurationKey, c.DurationSeconds);
        settings.SetString(NameKey, c.PlayerName);
    }

    /// <summary>
    /// An error comes before everything else, since the scores of a failed match are not shown. For
    /// 120 against 95 with "player" as winner the line reads "You 120 – 95 opponent · you win". The
    /// last arm of the verdict takes the "none" that MatchResult.WinnerOf gives without an
    /// opponent.
    /// </summary>
    private static string ResultLine(MatchResult r)
    {
        if (r.Error is not null) return $"<color=#FF6B6B>{r.Error}</color>";
        // Free play was no match: its score stands alone, with no winner to name.
        if (r.IsFreePlay)
            return string.Create(CultureInfo.InvariantCulture, $"Free play ({r.Game}) · score <color=#FFB84D>{r.PlayerScore}</color>");
        string scores = r.OpponentScore is { } o
            ? $"You <color=#FFB84D>{r.PlayerScore}</color>  –  <color=#FFB84D>{o}</color> opponent"
            : $"Your score <color=#FFB84D>{r.PlayerScore}</color>";
        string verdict = r.Winner switch
        {
            "player" => "<color=#4ECDC4>you win</color>",
            "opponent" => "<color=#FF6B6B>opponent wins</color>",
            "draw" => "a draw",
            _ => "tournament round over",
        };
        string end = r.OpponentEnd == "none" ? "" : $" · opponent: {r.OpponentEnd}";
        return string.Create(CultureInfo.InvariantCulture, $"Last match ({r.Game}): {scores} · {verdict}{end}");
    }
}
