/*
 * Lets the autoplayer drive whole runs through the pointer and judges it by what the game then
 * shows: levels reached, coins taken, presses made and messages sent. The level index, the score
 * and the Instance members are static, so a test that needs its own run disposes the shared one
 * first. The class disposes that fixture again afterwards, so LoopGameFixture.Dispose has to bear
 * a second call.
 */
using Gravoli;

namespace Quellor.Module.Tests.Games.Gravoli;

public sealed class AutoplayerTests : IDisposable
{
    private readonly LoopGameFixture game = new(autoplay: true);

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_autoplayer_clears_several_levels_through_the_pointer_taking_coins_on_the_way()
    {
        // A game over also ends the wait, so a lost run fails at once on the checks below instead
        // of using up the limit.
        game.RunUntil(() => ObjectSpawner.CurrentLevelIndex >= 4 || game.Sent("gameOver").Any(), 240);

        Assert.Empty(game.Errors);
        Assert.Empty(game.Sent("gameOver"));
        Assert.True(ObjectSpawner.CurrentLevelIndex >= 4, $"reached level {ObjectSpawner.CurrentLevelIndex}");
        Assert.True(GameManager.TotalScore > 3, $"took {GameManager.TotalScore} coins");
    }

    [Fact]
    public void The_runs_skill_sets_how_it_drives_and_without_one_it_drives_at_its_full_skill()
    {
        // Plays 15 seconds, 900 frames, and returns the frames at which the pointer went down or
        // up. The room is the same each time, so skill is the one input that differs.
        List<int> Presses(float? skill)
        {
            using var run = new LoopGameFixture(roomId: "room-skill", autoplay: true);
            run.Runtime.AutoplaySkill = skill;
            var changes = new List<int>();
            bool was = false;
            for (int frame = 0; frame < 60 * 15; frame++)
            {
                run.Step();
                if (run.Runtime.Input.PointerHeld != was) changes.Add(frame);
                was = run.Runtime.Input.PointerHeld;
            }
            return changes;
        }

        game.Dispose();
        var full = Presses(1f);
        // Without a few presses the equality below would prove nothing, since two empty lists are
        // equal.
        Assert.True(full.Count > 4, $"{full.Count} presses and releases");
        Assert.Equal(full, Presses(null));
        Assert.NotEqual(full, Presses(0f));
    }

    [Fact]
    public void It_waits_out_the_power_up_shop_and_every_hold_it_makes_afterwards_is_the_cars()
    {
        game.PlayLevel(2, keepTheShop: true);
        var shop = game.Runtime.FindFirst<PowerupsPurchaseManager>()!;
        int untaken = 0, held = 0;
        for (int frame = 0; frame < 60 * 8 && !game.Car.IsWrecked; frame++)
        {
            game.Step();
            bool pressed = game.Runtime.Input.PointerHeld;
            // The first three frames are let off; after them no press may occur until the shop is
            // destroyed.
            if (!shop.IsDestroyed && frame > 2) Assert.False(pressed, $"it pressed on the shop at frame {frame} open={shop.IsOpen} found={game.Runtime.FindFirst<PowerupsPurchaseManager>() is not null}");
            // Counts frames in a row with the pointer down and the car not held. It resets as soon
            // as the car takes the press, so a delay of up to three frames passes.
            untaken = pressed && !game.Car.IsHeld ? untaken + 1 : 0;
            Assert.True(untaken <= 3, "it held a press the car did not take");
            if (game.Car.IsHeld) held++;
        }
        // Guards against an autoplayer that passes the checks above by hardly pressing at all.
        Assert.True(held > 30, $"held for {held} frames");
    }

    [Fact]
    public void In_the_menu_it_lifts_a_finger_left_down_opens_and_claims_a_gift_in_the_way_and_starts_the_run()
    {
        game.Dispose();
        using var menu = new LoopGameFixture(autoplay: true, viaLauncher: true, stayInMenu: true);
        menu.Input.Press(new System.Numerics.Vector2(540, 1200)); // the last match ended with the throttle held
        GiftBoxSystem.Instance!.OnLevelComplete();
        // Two completed levels put the gift in the way before the menu loads, so the autoplayer
        // has to deal with it before it can start.
        GiftBoxSystem.Instance.OnLevelComplete();
        menu.Runtime.Scenes.Load("MainMenu");

        Assert.True(menu.RunUntil(() => menu.Runtime.Scenes.ActiveScene.Name == "Main", 10), "the run did not start");
        Assert.Equal(1, menu.Runtime.Settings.GetInt(GiftBoxSystem.ClaimedKey));
        Assert.True(CoinWallet.Of(menu.Runtime).Balance > CoinManager.StartSum, "the gift was claimed");
        Assert.Single(menu.Sent("gameplay"));
    }
}
