/*
 * Checks the ready-made match display: which parts are visible, what they say and where they lie.
 * The constructor builds the display without a parent, connects it to a controller and a mode
 * manager made for the purpose, and runs one frame. Some tests then send host messages through the
 * module fixture and read the texts and hearts back; others switch the panel on by hand and
 * measure rectangles or drawing order once the canvas has updated its layout. The helpers reduce a
 * side to a short string of hearts or a list of rectangles, so that both sides can be compared at
 * once.
 */
using Quellor.Engine.Rendering;
using Quellor.Engine.UI;
using Zembra;

namespace Quellor.Module.Tests.Match;

public sealed class MatchDisplayTests : IDisposable
{
    private readonly ModuleFixture module = new();
    private readonly MatchDisplayParts display;

    public MatchDisplayTests()
    {
        var runtime = module.Headless.Runtime;
        // Without a parent the display brings its own canvas on its root entity, which the layout
        // tests later fetch from there.
        display = MatchDisplay.Build(runtime, null);
        var controller = runtime.CreateEntity("PvPController").AddComponent<PvPController>();
        var manager = runtime.CreateEntity("GameModeManager").AddComponent<ZembraGameModeManager>();
        // Joins the display to a controller and a manager that were created without any references
        // of their own; host messages reach the panels through this link.
        display.Connect(controller, manager);
        module.Headless.Step();
    }

    public void Dispose() => module.Dispose();

    private MatchSideLayout Player => display.Layout.Player;

    private MatchSideLayout Opponent => display.Layout.Opponent;

    /// <summary>
    /// The bar counts as shown when both its band and its shadow are enabled. This reads the
    /// images' Enabled flags, not whether their entities are active.
    /// </summary>
    private bool BarShown => display.Layout.Root.Transform.Find("Bar")!.Entity.GetComponent<Image>()!.Enabled
        && display.Layout.Root.Transform.Find("Shadow")!.Entity.GetComponent<Image>()!.Enabled;

    /// <summary>
    /// Writes one letter per icon in list order: F for a full heart, L for a lost one and a
    /// question mark for any other sprite. One life left out of three reads "FLL".
    /// </summary>
    private static string Lives(MatchSideLayout side) =>
        string.Concat(side.LifeIcons.Select(icon => icon.Sprite == MatchDisplayArt.HeartFull ? 'F' : icon.Sprite == MatchDisplayArt.HeartLost ? 'L' : '?'));

    [Fact]
    public void A_built_display_shows_a_match_set_up_by_the_host_and_its_updates_on_the_right_side()
    {
        // Outside a match no bar at all: no empty band with an empty time pill over the game.
        Assert.Equal((false, false, false), (display.PvpPanel.ActiveSelf, display.TournamentPanel.ActiveSelf, BarShown));

        module.Receive(MatchDescription.Gameplay(MatchDescription.Make()));
        module.Headless.Step();

        Assert.Equal((true, false, true), (display.PvpPanel.ActiveSelf, display.TournamentPanel.ActiveSelf, BarShown));
        Assert.Equal(("Ada", "Bo"), (Player.Name.Content, Opponent.Name.Content));
        Assert.Equal("01 : 00", display.TimerText.Content);
        Assert.Same(display.TimerText, display.Timer.timerText);
        Assert.Same(Player.Avatar.Placeholder, display.Ui.playerUI!.playerRawImage!.Texture);
        Assert.Same(Opponent.Avatar.Placeholder, display.Ui.opponentUI!.playerRawImage!.Texture);
        Assert.Equal(("0", "0", "FFF", "FFF"), (Player.Score.Content, Opponent.Score.Content, Lives(Player), Lives(Opponent)));

        // The player's score is set directly on the display, while the opponent's score and lives
        // come in as host calls. One life turns only the opponent's row into FLL; the player's row
        // stays FFF.
        display.Ui.SetPlayerScore(12);
        module.Call("scoreRecieve", "57");
        module.Call("lifeRecieved", "1");

        Assert.Equal(("12", "57"), (Player.Score.Content, Opponent.Score.Content));
        Assert.Equal(("FFF", "FLL"), (Lives(Player), Lives(Opponent)));
    }

    [Fact]
    public void A_tournament_shows_its_caption_and_time_but_not_the_sides()
    {
        module.Receive(MatchDescription.Gameplay("{}", "tournament"));
        module.Headless.Step();

        Assert.Equal((false, true, true), (display.PvpPanel.ActiveSelf, display.TournamentPanel.ActiveSelf, BarShown));
        // A tournament lasts 300 seconds, whatever the description holds, which reads as five
        // minutes.
        Assert.Equal("05 : 00", display.TimerText.Content);
    }

    /// <summary>
    /// Counts beyond the three hearts settle at the nearest end: 5 shows three full hearts and -1
    /// shows three lost ones, without an error.
    /// </summary>
    [Theory]
    [InlineData(3, "FFF")]
    [InlineData(2, "FFL")]
    [InlineData(1, "FLL")]
    [InlineData(0, "LLL")]
    [InlineData(5, "FFF")]
    [InlineData(-1, "LLL")]
    public void A_lives_panel_shows_one_full_heart_per_life_left(int life, string hearts)
    {
        display.Ui.SetPlayerLife(life);
        Assert.Equal(hearts, Lives(Player));
    }

    [Fact]
    public void The_bar_holds_every_element_with_the_opponent_mirroring_the_player_around_the_time()
    {
        // No match is started here, so the panel is switched on by hand; the rectangles are read
        // only after UpdateLayout has placed the elements.
        display.PvpPanel.SetActive(true);
        module.Headless.Step();
        var canvas = display.Layout.Root.GetComponent<Canvas>()!;
        canvas.UpdateLayout();
        var bar = display.Layout.Root.Transform.Find("Bar")!.Entity.GetComponent<Image>()!.RectTransform.ScreenRect;
        var time = display.TimerText.RectTransform.ScreenRect;

        Assert.Equal(new ScreenRect(0, 0, 1080, MatchDisplayLayout.BarHeight), bar);
        var playerRects = Rects(Player);
        var opponentRects = Rects(Opponent);
        Assert.All(playerRects.Concat(opponentRects).Append(time), r => Assert.True(Inside(bar, r), $"{r} leaves the bar {bar}"));
        Assert.All(playerRects, r => Assert.True(r.Right < time.X, $"{r} reaches the time {time}"));
        // Mirrors each player rectangle about the middle of the 1080-wide bar. An element that
        // ends at 200 must have its counterpart start at 880, with the same height, width and
        // vertical place. The lists are compared pairwise, so the hearts must mirror one by one
        // too.
        Assert.Equal(playerRects.Select(r => r with { X = 1080 - r.Right }), opponentRects);

        // Name above score above hearts, in one column beside the avatar.
        var (avatar, name, score, life) = (playerRects[0], playerRects[1], playerRects[2], playerRects[3]);
        // Index 3 is the first heart, since Rects lists avatar, name and score before the hearts.
        // Edges may touch.
        Assert.True(avatar.Right <= name.X && name.Bottom <= score.Y && score.Bottom <= life.Y);
    }

    /// <summary>
    /// The order matters, because callers pick elements by index and compare the two sides
    /// pairwise. The avatar is measured by the slot that holds the picture, not by the picture
    /// itself.
    /// </summary>
    private static List<ScreenRect> Rects(MatchSideLayout side) =>
    [
        side.Avatar.Picture.Parent!.GetComponent<Quellor.Engine.UI.RectTransform>()!.ScreenRect,
        side.Name.RectTransform.ScreenRect,
        side.Score.RectTransform.ScreenRect,
        .. side.LifeIcons.Select(icon => icon.RectTransform.ScreenRect),
    ];

    /// <summary>
    /// The bounds are inclusive, so an element flush with the edge still counts as inside.
    /// </summary>
    private static bool Inside(ScreenRect outer, ScreenRect inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom;

    [Theory]
    [InlineData("none", false)]
    [InlineData("plain entity", false)]
    [InlineData("canvas", true)]
    [InlineData("inside a canvas", true)]
    public void Inside_a_canvas_the_display_joins_it_and_elsewhere_brings_its_own(string parentKind, bool joins)
    {
        var runtime = module.Headless.Runtime;
        // Exists in all four cases, so the first two also show that a canvas elsewhere in the
        // scene is not joined; only one at or above the parent counts.
        var gameCanvas = runtime.CreateEntity("GameCanvas").AddComponent<Canvas>();
        var parent = parentKind switch
        {
            "none" => null,
            "plain entity" => runtime.CreateEntity("World").Transform,
            "canvas" => gameCanvas.Transform,
            _ => runtime.CreateEntity("Hud", gameCanvas.Transform).Transform,
        };

        var built = MatchDisplay.Build(runtime, parent);
        gameCanvas.UpdateLayout();

        // A display that joins has no canvas on its own root and its time text is among the game
        // canvas's graphics; one that stands alone has it the other way round.
        Assert.Equal(!joins, built.Layout.Root.GetComponent<Canvas>() is not null);
        Assert.Equal(joins, gameCanvas.Graphics.Contains(built.TimerText));
    }

    [Fact]
    public void An_avatar_slot_draws_its_picture_under_the_round_mask_and_ring_whichever_element_shows_it()
    {
        var canvas = display.Layout.Root.GetComponent<Canvas>()!;
        display.PvpPanel.SetActive(true);
        module.Headless.Step();
        // The opponent's slot is switched to an Image while the player's keeps its RawImage, so
        // the test covers both kinds of element.
        var image = Opponent.Avatar.ShowImage();
        canvas.UpdateLayout();

        var drawn = canvas.Graphics.ToList();
        var playerPicture = display.Ui.playerUI!.playerRawImage!;
        var slot = Player.Avatar.Picture.Parent!;
        int Index(string child) => drawn.IndexOf(slot.Transform.Find(child)!.Entity.GetComponent<Image>()!);
        // Graphics later in the list are drawn over earlier ones, so the picture must come first,
        // then the mask that rounds it off, then the ring on top.
        Assert.True(drawn.IndexOf(playerPicture) < Index("Mask") && Index("Mask") < Index("Ring"));

        Assert.Same(Opponent.Avatar.Placeholder, image.Sprite!.Image);
        Assert.Equal((0, 0, image.Sprite.Image.Width, image.Sprite.Image.Height), (image.Sprite.X, image.Sprite.Y, image.Sprite.Width, image.Sprite.Height));
    }
}
