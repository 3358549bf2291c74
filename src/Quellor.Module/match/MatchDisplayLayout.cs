using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Rendering;
using Quellor.Engine.UI;

namespace Zembra;

/// <summary>
/// The look of the match display, the same for every game: an opaque bar across the top of the portrait screen
/// with the player on the left, the opponent on the right and the time in a pill between them. Only the layout:
/// which components fill it is the game's choice (<see cref="MatchDisplay"/> for the generic panels; a game with
/// its own countdown puts it on <see cref="TimerText"/>'s entity, whose text it then shows).
/// </summary>
public sealed class MatchDisplayLayout
{
    public const float BarHeight = 250;

    /// <summary>Above the game's own canvases, when the display brings its own.</summary>
    public const int SortingOrder = 50;

    private const float AccentHeight = 8, ShadowHeight = 40;
    private const float PillTop = 38, PillWidth = 240, PillHeight = 100, TimeSize = 58;
    private const float CaptionTop = 154, CaptionHeight = 56, CaptionSize = 30;
    private const int PlaceholderSize = 256;

    private static readonly Vector2 top = new(0.5f, 1);

    private MatchDisplayLayout(Entity root, Entity pvpPanel, Entity tournamentPanel, Text timerText, MatchSideLayout player, MatchSideLayout opponent)
    {
        Root = root;
        PvpPanel = pvpPanel;
        TournamentPanel = tournamentPanel;
        TimerText = timerText;
        Player = player;
        Opponent = opponent;
    }

    public Entity Root { get; }

    /// <summary>Both sides; hidden until a pvp match is set up.</summary>
    public Entity PvpPanel { get; }

    /// <summary>The tournament caption; hidden until a tournament starts.</summary>
    public Entity TournamentPanel { get; }

    /// <summary>Always shown: the countdown runs in both modes.</summary>
    public Text TimerText { get; }

    public MatchSideLayout Player { get; }

    public MatchSideLayout Opponent { get; }

    /// <summary>Both sides' hearts, shown as built; a game without lives hides them.</summary>
    public void ShowLives(bool shown)
    {
        Player.ShowLives(shown);
        Opponent.ShowLives(shown);
    }

    /// <summary>
    /// Builds the display under <paramref name="parent"/>: inside the parent's canvas when it has one, else on a
    /// canvas of its own (so null puts it straight on the screen).
    /// </summary>
    public static MatchDisplayLayout Build(Runtime runtime, Transform? parent)
    {
        var root = runtime.CreateEntity("MatchDisplay", parent);
        root.SetActive(false);
        if (parent?.Entity.GetComponentInParent<Canvas>() is null) root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        else RectTransform.On(root).Stretch();

        var bar = BarWithShadow(runtime, root.Transform);
        var pill = DisplayElements.Paint(DisplayElements.Element(runtime, "TimePill", bar, top, new Vector2(0, -PillTop),
            new Vector2(PillWidth, PillHeight)), MatchDisplayArt.TimePill, MatchDisplayPalette.TimePill);
        var time = DisplayElements.Write(DisplayElements.Stretched(runtime, "Time", pill.Transform), "", TimeSize,
            TextAnchor.MiddleCenter, MatchDisplayPalette.Figure);

        var pvp = DisplayElements.Stretched(runtime, "Pvp", bar);
        pvp.SetActive(false);
        Caption(runtime, pvp.Transform, "VS", MatchDisplayPalette.Caption);
        var placeholder = PlaceholderAvatar.Draw(PlaceholderSize);
        var player = MatchSideLayout.Build(runtime, pvp.Transform, "Player", onRight: false, MatchDisplayPalette.PlayerAccent, placeholder);
        var opponent = MatchSideLayout.Build(runtime, pvp.Transform, "Opponent", onRight: true, MatchDisplayPalette.OpponentAccent, placeholder);

        var tournament = DisplayElements.Stretched(runtime, "Tournament", bar);
        tournament.SetActive(false);
        Caption(runtime, tournament.Transform, "TOURNAMENT", MatchDisplayPalette.Tournament);

        var visibility = root.AddComponent<MatchBarVisibility>();
        (visibility.pvp, visibility.tournament) = (pvp, tournament);
        foreach (var look in new[] { root.Transform.Find("Shadow")!, bar, bar.Find("PlayerEdge")!, bar.Find("OpponentEdge")!, pill.Transform })
            visibility.looks.Add(look.Entity.GetComponent<Image>()!);
        root.SetActive(true);
        return new MatchDisplayLayout(root, pvp, tournament, time, player, opponent);
    }

    private static Transform BarWithShadow(Runtime runtime, Transform root)
    {
        var shadow = runtime.CreateEntity("Shadow", root);
        Across(RectTransform.On(shadow), BarHeight, ShadowHeight);
        DisplayElements.Paint(shadow, MatchDisplayArt.Shadow, Color.White);

        var bar = runtime.CreateEntity("Bar", root);
        Across(RectTransform.On(bar), 0, BarHeight);
        DisplayElements.Paint(bar, null, MatchDisplayPalette.Bar);

        // Each side's colour along its half of the bar's lower edge.
        foreach (var (name, from, colour) in new[] { ("PlayerEdge", 0f, MatchDisplayPalette.PlayerAccent), ("OpponentEdge", 0.5f, MatchDisplayPalette.OpponentAccent) })
        {
            var edge = runtime.CreateEntity(name, bar.Transform);
            var rect = RectTransform.On(edge);
            rect.AnchorMin = new Vector2(from, 0);
            rect.AnchorMax = new Vector2(from + 0.5f, 0);
            rect.Pivot = new Vector2(0.5f, 0);
            rect.SizeDelta = new Vector2(0, AccentHeight);
            DisplayElements.Paint(edge, null, colour);
        }
        return bar.Transform;
    }

    /// <summary>Full width and <paramref name="height"/> tall, its top edge <paramref name="below"/> pixels under the parent's top.</summary>
    private static void Across(RectTransform rect, float below, float height)
    {
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.AnchoredPosition = new Vector2(0, -below);
        rect.SizeDelta = new Vector2(0, height);
    }

    private static void Caption(Runtime runtime, Transform parent, string text, Color colour) =>
        DisplayElements.Write(DisplayElements.Element(runtime, "Caption", parent, top, new Vector2(0, -CaptionTop),
            new Vector2(PillWidth, CaptionHeight)), text, CaptionSize, TextAnchor.MiddleCenter, colour);
}
