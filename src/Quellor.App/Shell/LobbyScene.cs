/*
 * Builds the lobby's widgets and hands them to a LobbyController, which gives them their
 * behaviour. Build adds the controller first and fills its properties as it goes down the screen,
 * from the game cards to the match kinds, lengths, name and Play. Positions are pixels on a 1080
 * by 1920 layout with y growing downwards. Later widgets cover earlier ones, so the order of
 * creation matters. Most press handlers are added by the controller when it starts.
 */
using System.Numerics;
using Quellor.App.Ui;
using Quellor.Engine.Core;
using Quellor.Engine.Rendering;
using Quellor.Engine.Scenes;
using Quellor.Engine.UI;

namespace Quellor.App.Shell;

/// <summary>The shell's lobby: the six games, the match kind and length, the player's name, Play, and the last result.</summary>
internal static class LobbyScene
{
    public const string Name = "ShellLobby";

    /// <summary>
    /// Has the 1.6 to 1 proportions of a card, 480 by 300.
    /// </summary>
    private static readonly Sprite Card = Sprites.RoundedRectangle(4.8f, 3.0f, 0.22f);
    private static readonly Sprite Pill = Sprites.RoundedRectangle(2.4f, 1.0f, 0.45f);

    /// <summary>
    /// The scene's build step captures the shell, which is how the lobby reaches it.
    /// </summary>
    public static SceneDefinition Definition(ShellWindow shell) => new(Name, runtime => Build(runtime, shell));

    private static void Build(Runtime runtime, ShellWindow shell)
    {
        var camera = runtime.CreateEntity("camera").AddComponent<Camera>();
        camera.Entity.Tag = Camera.MainCameraTag;
        camera.Clear = CameraClear.Gradient;
        camera.SetGradient(AppPalette.SkyTop, AppPalette.SkyBottom);

        var root = runtime.CreateEntity("lobby").AddComponent<Canvas>().Transform;
        var lobby = root.Entity.AddComponent<LobbyController>();
        lobby.Shell = shell;
        UiKit.Label(runtime, root, "Quellor Games", 40, 60, 1000, 110, 84, color: AppPalette.Cream);
        var subtitle = UiKit.Label(runtime, root, "Pick a game and a match, then play", 40, 170, 1000, 56, 34);
        lobby.PuzzleModes = PuzzleModeChoice.Build(runtime, root, subtitle, Pill);

        // Two columns at x 40 and 560, and rows at y 250, 570 and 890. The sixth game, i = 5,
        // lands at 560, 890, and its card ends at 1190, just above the "Match" label. A seventh
        // would start at 1210 and cover the controls below.
        for (int i = 0; i < GameCatalog.Games.Count; i++)
            lobby.Cards.Add(GameCard(runtime, root, GameCatalog.Games[i], 40 + (i % 2) * 520, 250 + (i / 2) * 320, shell));

        UiKit.Label(runtime, root, "Match", 40, 1215, 400, 50, 34, TextAnchor.MiddleLeft);
        // The kinds share the row's 1,000 pixels evenly, 12 apart.
        int kinds = MatchKinds.Entries.Count;
        // For five kinds this is (1000 - 48) / 5 = 190.4, and the last button ends at 1040, level
        // with the right margin. A further kind narrows them all, so its caption must still fit.
        float kindWidth = (1000f - 12 * (kinds - 1)) / kinds;
        for (int i = 0; i < kinds; i++)
            lobby.KindButtons.Add(Choice(runtime, root, MatchKinds.Entries[i].Caption, 40 + i * (kindWidth + 12), 1270, kindWidth, 96,
                fontSize: 28));

        lobby.LengthLabel = UiKit.Label(runtime, root, "Length", 40, 1390, 1000, 50, 34, TextAnchor.MiddleLeft);
        // Unlike the kinds, these have a fixed width: five buttons end at 1038, and a sixth would
        // end at 1240, beyond the screen.
        for (int i = 0; i < LobbyChoice.Durations.Length; i++)
            lobby.DurationButtons.Add(Choice(runtime, root, $"{LobbyChoice.Durations[i]} s", 40 + i * 202, 1445, 190, 90));

        UiKit.Label(runtime, root, "Name", 40, 1560, 400, 50, 34, TextAnchor.MiddleLeft);
        var field = UiKit.Box(runtime, "name field", root, 40, 1615, 600, 104, AppPalette.Track, Pill);
        // A plain box made into a button, because its text is a label of its own that the
        // controller rewrites while the name is typed.
        lobby.NameField = field.Entity.AddComponent<Button>();
        // The selection sits behind the name, so it is made first.
        lobby.NameSelection = UiKit.Box(runtime, "name selection", field.Transform, 0, 0, 10, 10, AppPalette.Amber,
            Sprites.RoundedRectangle(1, 1, 0.2f));
        // The highlight and the name both lie on the field and must let its presses through.
        lobby.NameSelection.RaycastTarget = false;
        // Placed about the field's middle, like the name over it. The size is only a start:
        // ShowName fits it to the name whenever it is selected.
        RectTransform.On(lobby.NameSelection.Entity).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        lobby.NameText = UiKit.Label(runtime, field.Transform, "", 0, 0, 600, 104, 32, color: AppPalette.Cream);
        lobby.NameText.RaycastTarget = false;
        lobby.PlayButton = UiKit.Button(runtime, root, "Play", 680, 1615, 360, 104, AppPalette.Coral, Pill);
        lobby.ResultText = UiKit.Label(runtime, root, "", 40, 1740, 660, 120, 30, TextAnchor.MiddleLeft, AppPalette.Cream);
        // The result line and the notices carry colour tags, which would otherwise appear as text.
        lobby.ResultText.RichText = true;
        lobby.ResultText.Wrap = true;
        var matches = UiKit.Button(runtime, root, "Last matches", 720, 1750, 320, 100, AppPalette.Sky, Pill);
        matches.GetComponentInChildren<Text>()!.FontSize = 36;
        // Made last, so that it covers the lobby when open.
        lobby.LastMatches = LastMatchesPanel.Build(runtime, root, shell.Options);
        matches.OnClick.AddListener(lobby.LastMatches.Open);
    }

    private static GameCard GameCard(Runtime runtime, Transform root, GameEntry game, float x, float y, ShellWindow shell)
    {
        // Made before the face and 6 pixels larger on each side, so only a border shows around the
        // card. It is a sibling of the face and not its child, so the fading of the face leaves it
        // alone. The controller shows it for the chosen game only.
        var frame = UiKit.Box(runtime, game.Name + " frame", root, x - 6, y - 6, 492, 312, AppPalette.Amber, Card);
        frame.RaycastTarget = false;
        var face = UiKit.Box(runtime, game.Name, root, x, y, 480, 300, AppPalette.Card, Card);
        var button = face.Entity.AddComponent<Button>();
        GameIcon.Build(runtime, face.Transform, game.Name, 30, 30, 150);
        UiKit.Label(runtime, face.Transform, game.Title, 200, 40, 260, 64, 48, TextAnchor.MiddleLeft, AppPalette.Cream);
        var blurb = UiKit.Label(runtime, face.Transform, game.Blurb, 200, 110, 260, 110, 28, TextAnchor.UpperLeft);
        blurb.Wrap = true;
        // Read once, when the lobby is built: the caption and the fading stay as they are until
        // the next build, while the controller asks the shell again at each press.
        bool ready = shell.IsReady(game);
        UiKit.Label(runtime, face.Transform, ready ? "ready" : game.Built ? "not installed" : "coming soon", 30, 220, 420, 50, 28,
            TextAnchor.MiddleLeft, ready ? AppPalette.Mint : AppPalette.Amber);
        // A card that cannot be played is faded but still answers a click, with a line saying why.
        if (!ready) face.Entity.AddComponent<CanvasGroup>().Alpha = 0.45f;
        return new GameCard(game, button, frame.Entity);
    }

    private static Button Choice(Runtime runtime, Transform root, string caption, float x, float y, float width, float height,
        int fontSize = 32)
    {
        var button = UiKit.Button(runtime, root, caption, x, y, width, height, AppPalette.Track, Pill);
        // The smaller size lets the longer captions fit; the match kinds go down to 28.
        button.GetComponentInChildren<Text>()!.FontSize = fontSize;
        return button;
    }
}

/// <summary>One game's card in the lobby: its button and the frame that marks it as chosen.</summary>
internal sealed record GameCard(GameEntry Game, Button Button, Entity Frame);
