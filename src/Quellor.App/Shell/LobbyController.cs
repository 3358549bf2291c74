using System.Globalization;
using Quellor.App.Ui;
using Quellor.Engine.Core;
using Quellor.Engine.Input;
using Quellor.Engine.UI;

namespace Quellor.App.Shell;

/// <summary>The lobby's state: what is chosen, the name being typed, and starting the match.</summary>
internal sealed class LobbyController : Component
{
    private const string GameKey = "shell.game", KindKey = "shell.mode", DurationKey = "shell.duration", NameKey = "shell.name";

    private LobbyChoice choice = new("corvane", MatchKind.WinBot, 60, "Player");
    private bool typing;

    public ShellWindow Shell { get; set; } = null!;
    public List<GameCard> Cards { get; } = new();
    public List<Button> KindButtons { get; } = new();
    public List<Button> DurationButtons { get; } = new();
    public Button NameField { get; set; } = null!;
    public Text NameText { get; set; } = null!;
    public Button PlayButton { get; set; } = null!;
    public Text ResultText { get; set; } = null!;

    protected override void OnStart()
    {
        choice = Remembered();
        foreach (var card in Cards) card.Button.OnClick.AddListener(() => Choose(choice with { Game = card.Game.Name }));
        for (int i = 0; i < KindButtons.Count; i++)
        {
            var kind = MatchKinds.All[i];
            KindButtons[i].OnClick.AddListener(() => Choose(choice with { Kind = kind }));
        }
        for (int i = 0; i < DurationButtons.Count; i++)
        {
            int seconds = LobbyChoice.Durations[i];
            DurationButtons[i].OnClick.AddListener(() => Choose(choice with { DurationSeconds = seconds }));
        }
        NameField.OnClick.AddListener(() => { typing = !typing; Show(); });
        PlayButton.OnClick.AddListener(Play);
        ResultText.Content = Shell.LastResult is { } result ? ResultLine(result) : "";
        Show();
    }

    protected override void OnUpdate()
    {
        if (!typing) return;
        var input = Runtime.Input;
        string name = choice.PlayerName;
        if (input.KeyDown(Key.Backspace) && name.Length > 0) name = name[..^1];
        if (input.KeyDown(Key.Enter)) typing = false;
        for (var key = Key.A; key <= Key.Z; key++)
            if (input.KeyDown(key)) name += name.Length == 0 || name[^1] == ' ' ? key.ToString() : key.ToString().ToLowerInvariant();
        for (var key = Key.D0; key <= Key.D9; key++)
            if (input.KeyDown(key)) name += (char)('0' + (key - Key.D0));
        if (input.KeyDown(Key.Space) && name.Length > 0 && name[^1] != ' ') name += ' ';
        if (name.Length > LobbyChoice.MaxNameLength) name = name[..LobbyChoice.MaxNameLength];
        if (name != choice.PlayerName || !typing) Choose(choice with { PlayerName = name });
    }

    private void Choose(LobbyChoice next)
    {
        choice = next;
        Remember(choice);
        Show();
    }

    private void Play()
    {
        typing = false;
        var game = GameCatalog.Find(choice.Game);
        if (!Shell.IsInstalled(game)) return;
        var playing = choice.PlayerName.Trim().Length == 0 ? choice with { PlayerName = "Player" } : choice;
        Shell.StartMatch(playing);
    }

    private void Show()
    {
        foreach (var card in Cards) card.Frame.SetActive(card.Game.Name == choice.Game);
        for (int i = 0; i < KindButtons.Count; i++) Mark(KindButtons[i], MatchKinds.All[i] == choice.Kind);
        for (int i = 0; i < DurationButtons.Count; i++) Mark(DurationButtons[i], LobbyChoice.Durations[i] == choice.DurationSeconds);
        Mark(NameField, typing);
        NameText.Content = typing ? choice.PlayerName + "|" : choice.PlayerName;
        PlayButton.Interactable = Shell.IsInstalled(GameCatalog.Find(choice.Game));
    }

    private static void Mark(Button button, bool chosen) =>
        button.GetComponent<Image>()!.Color = chosen ? AppPalette.Mint : AppPalette.Track;

    private LobbyChoice Remembered()
    {
        var settings = Runtime.Settings;
        string game = settings.GetString(GameKey, choice.Game);
        string kind = settings.GetString(KindKey, MatchKinds.OptionName(choice.Kind));
        int duration = settings.GetInt(DurationKey, choice.DurationSeconds);
        string name = settings.GetString(NameKey, choice.PlayerName);
        // A stored value from an older or edited store is ignored rather than trusted.
        return new LobbyChoice(
            GameCatalog.Games.Any(g => g.Name == game) ? game : choice.Game,
            MatchKinds.All.FirstOrDefault(k => MatchKinds.OptionName(k) == kind, choice.Kind),
            Array.IndexOf(LobbyChoice.Durations, duration) >= 0 ? duration : choice.DurationSeconds,
            name.Length is > 0 and <= LobbyChoice.MaxNameLength ? name : choice.PlayerName);
    }

    private void Remember(LobbyChoice c)
    {
        var settings = Runtime.Settings;
        settings.SetString(GameKey, c.Game);
        settings.SetString(KindKey, MatchKinds.OptionName(c.Kind));
        settings.SetInt(DurationKey, c.DurationSeconds);
        settings.SetString(NameKey, c.PlayerName);
    }

    private static string ResultLine(MatchResult r)
    {
        if (r.Error is not null) return $"<color=#FF6B6B>{r.Error}</color>";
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
