/*
 * Plays the game through taps and simulated time and checks its rules: sticking, bouncing, lives,
 * scoring, pooled knives and apples, layouts, the end of a game and the way to the home scene.
 * Many tests stop the target first, so that each throw lands on the same spot and the outcome is
 * fixed. Timing checks run to just before a moment and then just past it, which pins delays
 * without reading any timer. Changing a delay in the game means changing the sums of these runs.
 */
using Corvane;
using Quellor.Engine.Physics2D;
using Quellor.Engine.Rendering;
using Quellor.Engine.Tweens;

namespace Quellor.Module.Tests.Games.Corvane;

public sealed class PlayTests : IDisposable
{
    private readonly KnifeGameFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_stuck_knife_scores_the_stage_plus_one_and_turns_with_the_target()
    {
        game.StopTurning();
        game.Throw();

        var circle = game.Play.currentCircle!;
        var stuck = Assert.Single(circle.hitedKnife);
        Assert.Equal(circle.Transform, stuck.Transform.Parent);
        // The game is on stage 1, so the knife earns 1 + 1 = 2.
        Assert.Equal(2, game.Play.WholeScore);
        var before = stuck.Transform.Position;
        // The target was stopped, so it is turned by hand; the knife moves only if it hangs on the
        // target. The run of 0.5 s outlasts the 0.2 s turn.
        circle.Transform.TweenLocalRotateBy(new System.Numerics.Vector3(0, 0, 90), 0.2f);
        game.Run(0.5);
        Assert.NotEqual(before, stuck.Transform.Position);
    }

    [Fact]
    public void Three_knives_bouncing_off_a_stuck_one_cost_the_three_lives_and_end_the_game_on_time()
    {
        game.StopTurning();
        game.Throw(); // sticks at the impact point; every later knife meets its handle
        for (int i = 0; i < 2; i++) game.Throw();
        Assert.Equal(1, GameManager.Lifes);
        Assert.Equal(2, game.Play.totalSpawnKnife); // the stuck one and the one waiting: bounced knives are given back
        Assert.Single(game.Play.currentCircle!.hitedKnife);

        // The last knife is tapped rather than thrown with Throw, which would run a full second
        // past the hit. Stopping in the step where lives reach 0 gives the delays below their
        // starting point.
        game.Tap();
        Assert.True(game.Module.Headless.RunUntil(() => GameManager.Lifes == 0, 120));
        Assert.True(GameManager.isGameOver);
        Assert.Equal(["playerLifes:2", "playerLifes:1", "playerLifes:0"], game.Events("playerLifes").ToArray());

        // Nothing shows at 0.45 s and the panel is up at 0.55 s, so it opens about half a second
        // after the last life.
        game.Run(0.45);
        Assert.False(game.Play.gameOverView!.ActiveSelf);
        game.Run(0.1);
        Assert.True(game.Play.gameOverView.ActiveSelf);
        Assert.Equal("2", game.Play.gameOverSocreLbl!.Content);
        // The runs add up to 2.45 s without a report and 2.55 s with one, so the result leaves
        // about 2.5 s after the end.
        game.Run(1.9);
        Assert.Empty(game.Events("gameOver"));
        game.Run(0.1);
        Assert.Equal(["gameOver:2"], game.Events("gameOver").ToArray());
        Assert.Equal(1, game.Module.Host.Closes);
    }

    [Fact]
    public void A_bounced_knife_comes_back_from_the_pool_as_a_new_one_and_sticks()
    {
        game.StopTurning();
        game.Throw();
        // This waiting knife is the one the next Throw bounces off the stuck knife. The pool then
        // supplies the same object again, so whatever the throw and the bounce changed on it must
        // be back at its starting value.
        var bounced = game.Play.currentKnife!;
        game.Throw();

        var again = game.Play.currentKnife!;
        Assert.Same(bounced, again);
        Assert.False(again.isFire || again.isHitted);
        Assert.Equal(game.Play.KnifeSpawnPoint, again.Transform.Parent);
        Assert.Equal(RigidbodyType2D.Kinematic, again.rb!.BodyType);
        Assert.All(again.Entity.GetComponents<BoxCollider2D>(), box => Assert.False(box.Enabled));
        Assert.Equal(1f, again.Entity.GetComponent<SpriteRenderer>()!.Color.A);
        Assert.Equal(new System.Numerics.Vector3(game.Play.knifeScale), again.Transform.LocalScale);

        var circle = game.Play.currentCircle!;
        // A quarter turn moves the stuck knife away from the impact point, so the reused knife
        // finds a free spot.
        circle.Transform.TweenLocalRotateBy(new System.Numerics.Vector3(0, 0, 90), 0.1f);
        game.Run(0.3);
        game.Throw();
        Assert.Equal(2, circle.hitedKnife.Count);
        Assert.Same(again, circle.hitedKnife[1]);
        // Only the first bounce cost a life; a leftover state that made the second throw fail
        // would show here as 1.
        Assert.Equal(2, GameManager.Lifes);
    }

    [Fact]
    public void A_split_apple_goes_back_to_the_pool_3_s_later_and_comes_again_whole()
    {
        var circle = game.Play.currentCircle!;
        var apple = circle.Entity.GetComponentsInChildren<Apple>().First();
        // Calls the trigger directly with the waiting knife's collider, so the split does not
        // depend on hitting the apple with a throw.
        apple.OnTriggerEnter2D(game.Play.currentKnife!.GetComponent<BoxCollider2D>()!);
        Assert.Equal(1, GameManager.Apple);
        // Still active at 2.9 s and gone at 3.1 s, which places the return to the pool at about 3
        // s.
        game.Run(2.9);
        Assert.True(apple.Entity.ActiveSelf);
        game.Run(0.2);
        Assert.False(apple.Entity.ActiveSelf);

        // The pool hands out the apple just returned. Its collider, sprite and body type are
        // checked because it must be whole and able to be hit again.
        var again = game.Play.SupplyApple(circle.Transform.Position, circle.Transform.Rotation, circle.Transform).GetComponent<Apple>()!;
        Assert.Same(apple, again);
        Assert.Equal(circle.Transform, again.Transform.Parent);
        Assert.True(again.GetComponent<CircleCollider2D>()!.Enabled);
        Assert.True(again.Sprite!.Enabled);
        Assert.Equal(RigidbodyType2D.Kinematic, again.rb!.BodyType);
    }

    [Fact]
    public void A_throw_after_the_game_is_over_is_refused()
    {
        game.Module.Receive("""{"triggerEvent":"FORCE_GAME_END"}""");
        var knife = game.Play.currentKnife!;
        game.Tap();
        game.Run(0.3);
        Assert.False(knife.isFire);
        Assert.Equal(0, game.Play.WholeScore);
    }

    [Fact]
    public void Score_reports_come_at_most_once_a_second_with_the_latest_value_and_never_repeat()
    {
        game.Run(1.0); // past the first report, with nothing to say
        game.Play.AddGain(3);
        game.Run(0.2);
        game.Play.AddGain(4);
        game.Run(3.0);
        // The gains of 3 and 4 fall within one second, so only their sum is reported; the three
        // further seconds would show a repeat of the unchanged 7.
        Assert.Equal(["playerScore:7"], game.Events("playerScore").ToArray());
    }

    [Fact]
    public void The_first_target_places_its_layout_at_full_knife_size_before_any_knife_is_supplied()
    {
        // The default room id takes layout 2 of the first target: an apple at 290 degrees and a knife at 125.
        var circle = game.Play.currentCircle!;
        Assert.Equal(2, circle.currentLevelndex);
        var knives = circle.Transform.Children.Where(c => c.Entity.CompareTag("Knife")).ToList();
        var placed = Assert.Single(knives);
        // With a scale of 0 both sides of the next comparison would be 0 and it would prove
        // nothing.
        Assert.True(game.Play.knifeScale > 0);
        // The placed knife is a child of the target and inherits its scale, so its local scale is
        // divided by it: a knife scale of 0.5 on a target of scale 2 needs 0.25.
        Assert.Equal(game.Play.knifeScale / circle.circleScale, placed.LocalScale.X, 4);
        Assert.Single(circle.Transform.Children, c => c.Entity.CompareTag("Apple"));
    }

    [Fact]
    public void A_match_started_before_play_begins_still_gives_three_lives()
    {
        // Needs a fixture of its own, since the message must arrive in the frame the scene comes
        // up and the shared one is already past it. The data field is JSON held in a string, hence
        // the escaped quotes.
        using var early = new KnifeGameFixture(startMatchWith: """{"triggerEvent":"gameplay","gameType":"pvp","data":"{\"player\":{\"userId\":\"p\",\"userName\":\"A\",\"userProfileImage\":\"\"},\"opponent\":{\"userId\":\"o\",\"userName\":\"B\",\"userProfileImage\":\"\"},\"gamePlayDuration\":30,\"roomId\":\"r\"}"}""");
        Assert.True(PvPController.instance!.isPvPModeSelected);
        Assert.Equal(3, GameManager.Lifes);
    }

    [Fact]
    public void The_autoplayer_throws_through_the_pointer_and_clears_several_stages()
    {
        // Gives the autoplayer the same input that the tests tap on, so its throws take the
        // pointer's path.
        game.Module.Headless.Runtime.AutoplayInput = game.Module.Headless.Input;
        game.StartTournament();
        game.Run(30);
        Assert.True(GameManager.Stage >= 5, $"the autoplayer reached stage {GameManager.Stage} only");
    }

    [Fact]
    public void Home_offers_its_gift_once_and_plays_again_from_the_first_stage()
    {
        game.Play.BackToHome();
        game.Run(0.1);
        Assert.Null(GamePlayManager.instance);
        var home = HomeScreen.instance!;
        int apples = GameManager.Apple;
        // The second call must add nothing: the total rises by giftApples once.
        home.CollectGift();
        home.CollectGift();
        Assert.Equal(apples + home.giftApples, GameManager.Apple);
        Assert.False(home.giftButton!.ActiveSelf);

        home.Play();
        game.Run(0.1);
        Assert.Equal(1, GameManager.Stage);
        Assert.NotNull(game.Play.currentCircle);
    }

    [Theory]
    [InlineData(nameof(GamePlayManager.RestartGame))]
    [InlineData(nameof(GamePlayManager.BackToHome))]
    public void The_game_over_panels_buttons_wait_for_the_result_to_reach_the_host(string button)
    {
        game.Module.Receive("""{"triggerEvent":"FORCE_GAME_END"}""");
        // 0.6 s after the end the panel is open, but the result, due at about 2.5 s, has not yet
        // gone out; this is the gap in which leaving the scene could lose it.
        game.Run(0.6);
        // Invoked by name because theory data carries the method as a string; both methods take no
        // arguments.
        typeof(GamePlayManager).GetMethod(button)!.Invoke(game.Play, null);
        // 0.6 + 2.1 = 2.7 s is past the report, which must have gone out once, with one close,
        // despite the early press.
        game.Run(2.1);
        Assert.Single(game.Events("gameOver"));
        Assert.Equal(1, game.Module.Host.Closes);
    }
}
