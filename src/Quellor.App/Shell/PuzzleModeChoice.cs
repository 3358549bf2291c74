using Quellor.App.Ui;
using Quellor.Engine.Core;
using Quellor.Engine.Rendering;
using Quellor.Engine.UI;
using GameMode = Quadrel.GameMode;

namespace Quellor.App.Shell;

/// <summary>
/// The lobby's mode row for the block puzzle, shown in place of the subtitle while the puzzle is chosen. The mode
/// is a desktop launch setting: remembered between runs and handed to the puzzle when the lobby starts its match.
/// A host's match plays CLASSIC; from the command line, --puzzle-mode chooses.
/// </summary>
internal sealed class PuzzleModeChoice : Component
{
    public const string GameName = "quadrel";
    private const string ModeKey = "shell.quadrel.mode";

    public static readonly GameMode[] Modes = [GameMode.CLASSIC, GameMode.TIMED, GameMode.BLAST, GameMode.ADVANCE, GameMode.CHALLENGE];

    public List<Button> Buttons { get; } = new();
    public Text Subtitle { get; set; } = null!;

    /// <summary>The mode chosen; a stored name that is no mode reads as CLASSIC.</summary>
    public GameMode Chosen => Enum.TryParse<GameMode>(Runtime.Settings.GetString(ModeKey, ""), out var mode) && Array.IndexOf(Modes, mode) >= 0
        ? mode
        : GameMode.CLASSIC;

    /// <summary>Builds the row (hidden) at the subtitle's place of the lobby.</summary>
    public static PuzzleModeChoice Build(Runtime runtime, Transform root, Text subtitle, Sprite pill)
    {
        var row = UiKit.Element(runtime, "puzzle modes", root, 40, 162, 1000, 72);
        var choice = row.AddComponent<PuzzleModeChoice>();
        choice.Subtitle = subtitle;
        for (int i = 0; i < Modes.Length; i++)
        {
            var button = UiKit.Button(runtime, row.Transform, Caption(Modes[i]), i * 202, 0, 190, 72, AppPalette.Track, pill);
            button.GetComponentInChildren<Text>()!.FontSize = 28;
            choice.Buttons.Add(button);
        }
        row.SetActive(false);
        return choice;
    }

    protected override void OnCreated()
    {
        for (int i = 0; i < Buttons.Count; i++)
        {
            var mode = Modes[i];
            Buttons[i].OnClick.AddListener(() =>
            {
                Runtime.Settings.SetString(ModeKey, mode.ToString());
                Mark();
            });
        }
    }

    /// <summary>Shows the row while the puzzle is the chosen game, the subtitle otherwise.</summary>
    public void Show(string game)
    {
        bool puzzle = game == GameName;
        Entity.SetActive(puzzle);
        Subtitle.Entity.SetActive(!puzzle);
        if (puzzle) Mark();
    }

    private void Mark()
    {
        var chosen = Chosen;
        for (int i = 0; i < Buttons.Count; i++)
            Buttons[i].GetComponent<Image>()!.Color = Modes[i] == chosen ? AppPalette.Mint : AppPalette.Track;
    }

    private static string Caption(GameMode mode) => mode.ToString()[0] + mode.ToString()[1..].ToLowerInvariant();
}
