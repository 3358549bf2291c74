/*
 * Checks how the spawner picks, places and recycles platforms as the character advances. A stored
 * checkpoint chooses the starting level and a fixed platform kind takes chance out of the picture,
 * so that any other kind must come from one of the spawner's rules. Each JumpToNext followed by
 * UntilReady lands on one platform and has the next one placed, which makes loop counts equal to
 * platforms passed. Old platforms are switched off and reused, so references to them stay valid
 * while their state is reset.
 */
using velTrim;

namespace Quellor.Module.Tests.Games.Veltrim;

/// <summary>The spawner's rules, in the order it applies them, and what it keeps alive.</summary>
public sealed class SpawnerTests
{
    [Theory]
    [InlineData(6, PlatformType.timed, DataKeys.Timed)]
    [InlineData(7, PlatformType.moving, DataKeys.Moving)]
    [InlineData(9, PlatformType.spiked, DataKeys.Spiked)]
    public void A_kind_never_met_is_introduced_as_the_second_platform_of_its_level(int level, PlatformType kind, string key)
    {
        // The chances are limited to normal platforms, so a timed, moving or spiked one can come
        // only from the introduction rule.
        using var game = new JumpGame(stored: s => s.SetInt(DataKeys.Checkpoint, level), only: PlatformType.normal);
        game.UntilReady();
        Assert.Equal(PlatformType.normal, game.Next.platformType);
        game.JumpToNext();
        game.UntilReady();

        Assert.Equal(kind, game.Next.platformType);
        // The stored 1 marks the kind as met and keeps it from being introduced again.
        Assert.Equal(1, game.Runtime.Settings.GetInt(key));
        Assert.True(game.Spawner.isShowingToolTip);
        // The tooltips are indexed one below the kind's number, because the plain kind has none.
        Assert.True(game.Canvas.toolTipEntities[(int)kind - 1].ActiveSelf);
        game.H.Input.Press(JumpGame.TouchPoint);
        game.H.Step();
        Assert.False(game.Spawner.isShowingToolTip);
        Assert.False(game.Canvas.toolTipEntities[(int)kind - 1].ActiveSelf);
    }

    [Fact]
    public void A_kind_met_before_comes_only_from_the_chances()
    {
        using var game = new JumpGame(stored: s =>
        {
            // Uses the same level 6 that introduces the timed kind above; the stored Timed flag is
            // the one difference, so it must be what prevents the introduction.
            s.SetInt(DataKeys.Checkpoint, 6);
            s.SetInt(DataKeys.Timed, 1);
        }, only: PlatformType.normal);
        game.UntilReady();
        game.JumpToNext();
        game.UntilReady();
        Assert.Equal(PlatformType.normal, game.Next.platformType);
        Assert.False(game.Spawner.isShowingToolTip);
    }

    [Fact]
    public void The_last_platform_of_a_level_before_a_checkpoint_level_is_a_checkpoint_platform()
    {
        using var game = new JumpGame(stored: s => s.SetInt(DataKeys.Checkpoint, 4), only: PlatformType.normal);
        game.UntilReady();
        int n = game.Data.numberOfPlatformsThisLevel;
        // Makes one jump fewer than the level has platforms, so the platform standing next is its
        // last. With 5 platforms, four jumps leave platformsToNextLevel at 1.
        for (int i = 0; i < n - 1; i++)
        {
            // Checked before each jump, so a checkpoint platform placed too early in the level
            // also fails.
            Assert.DoesNotContain("Checkpoint", game.Spawner.spawnedPlatform!.Name);
            game.JumpToNext();
            game.UntilReady();
        }
        Assert.Equal(1, game.Data.platformsToNextLevel);
        Assert.StartsWith("Checkpoint", game.Spawner.spawnedPlatform!.Name);
        Assert.NotNull(game.Spawner.spawnedPlatform.Transform.Find("Body")!.Find("Visual")!.Find("Flag"));
    }

    [Fact]
    public void In_the_menu_the_chances_give_only_plain_platforms_and_past_level_301_a_set_from_250_to_299_is_drawn()
    {
        using var game = new JumpGame();
        game.UntilReady();
        var sets = game.Spawner.platformProbabilitySets;
        // Sets 250 to 299 give only spiked platforms and all others only moving ones, so the kind
        // drawn reveals which range of sets was used.
        for (int i = 0; i < sets.Count; i++)
            sets[i].platformProbabilities = i is >= 250 and < 300 ? [0f, 0f, 0f, 1f] : [0f, 1f, 0f, 0f];

        // Level 301 still reads its own set, at index 300, and gets a moving platform; from 302
        // on, the draw comes from the spiked range.
        Assert.Equal(PlatformType.moving, game.Spawner.PickKind(301));
        for (int draw = 0; draw < 40; draw++) Assert.Equal(PlatformType.spiked, game.Spawner.PickKind(302 + draw * 17));
        game.Game.CurrentState = GameState.InMenu;
        // No set has any chance left for a normal platform, so getting one shows that the menu
        // bypasses the sets altogether.
        for (int draw = 0; draw < 40; draw++) Assert.Equal(PlatformType.normal, game.Spawner.PickKind(1 + draw * 9));
    }

    [Fact]
    public void The_fourth_spawn_puts_the_oldest_platform_back_destroying_what_it_carries_and_the_next_of_its_kind_reuses_it()
    {
        using var game = new JumpGame();
        game.UntilReady();
        var first = game.Spawner.spawnedPlatform!;
        // Gives the platform two things to carry, a child entity and a registered collectible,
        // because recycling has to clear both.
        var carried = game.Runtime.CreateEntity("Carried", first.Transform);
        first.GetComponent<PlatformController>()!.SetSpawnedCollectible(game.Runtime.CreateEntity("Loose"));
        var loose = first.GetComponent<PlatformController>()!.spawnedCollectible!;
        // The first platform was spawn one, so three more jumps bring the fourth spawn, the one
        // that retires it.
        for (int i = 0; i < 3; i++)
        {
            Assert.False(first.IsDestroying);
            game.JumpToNext();
            game.UntilReady();
        }
        // The platform is switched off but not destroyed, while what it carried is destroyed;
        // otherwise it would return with old items on it.
        Assert.False(first.IsDestroying);
        Assert.False(first.ActiveSelf);
        Assert.True(carried.IsDestroyed);
        Assert.True(loose.IsDestroyed);
        Assert.Equal(PlatformSpawner.KeptPlatforms, game.Spawner.spawnedPlatforms.Count);

        var controller = first.GetComponent<PlatformController>()!;
        var top = controller.platformTopActive!;
        // A retired platform comes back when its own kind is drawn again, which is left to chance
        // here, so up to 20 jumps are allowed.
        for (int i = 0; i < 20 && !first.ActiveSelf; i++)
        {
            game.JumpToNext();
            game.UntilReady();
        }
        // Placed again as the next platform, in a new one's state.
        Assert.Same(first, game.Spawner.spawnedPlatform);
        // Reuse must reset the landing flag, the lit top and the collectible, or the platform
        // would count as already visited.
        Assert.False(controller.hasBeenLandedOn);
        Assert.False(top.ActiveSelf);
        Assert.Null(controller.spawnedCollectible);
    }

    [Fact]
    public void A_levels_gift_box_is_placed_once_holds_its_gems_and_is_never_placed_again_once_collected()
    {
        using var game = new JumpGame(stored: s => s.SetInt(DataKeys.Checkpoint, 3), only: PlatformType.normal);
        // With no gems on the platforms, the gift box is the only thing that can add to the gem
        // total checked at the end.
        game.Data.gemChance = 0f;
        game.UntilReady();
        int n = game.Data.numberOfPlatformsThisLevel;
        int boxes = 0;
        for (int i = 0; i < n - 1; i++)
        {
            // Read before the jump, because the landing collects the box and moves the game on to
            // another platform.
            bool box = game.Next.spawnedCollectible?.GetComponent<GiftboxObject>() is not null;
            if (box) boxes++;
            game.JumpToNext();
            if (box)
            {
                game.H.Step(3);
                Assert.Equal(GameState.InRewardScreen, game.Game.CurrentState);
                Assert.True(game.Canvas.giftboxGemsRewardCanvas!.ActiveSelf);
                // The reward screen holds the game in its own state until it is dismissed; without
                // this call the run could not carry on to the next jump.
                game.Canvas.GiftboxGemsRewardScreenOKButtonPressed();
                Assert.Equal(GameState.InGame, game.Game.CurrentState);
            }
            game.UntilReady();
        }
        Assert.Equal(1, boxes);
        Assert.Equal(1, game.Runtime.Settings.GetInt(DataKeys.Giftbox(3)));
        Assert.Equal(50 + 10, game.Data.totalGems);
        // Puts the countdown to the box at zero, so the refusal must come from the box having been
        // collected already.
        game.Data.platformsToGiftbox = 0;
        Assert.False(game.Data.CheckIfCanSpawnGiftbox());
    }

    [Fact]
    public void A_gem_on_a_platform_is_picked_up_on_landing_and_its_sparkle_plays_a_moment_before_it_goes_back_with_the_gem()
    {
        using var game = new JumpGame();
        game.Data.gemChance = 1f;
        game.UntilReady();
        // One landing comes first, so that the platform inspected was spawned after the gem chance
        // was raised to 1.
        game.JumpToNext();
        game.UntilReady();
        var gem = game.Next.spawnedCollectible!;
        Assert.True(gem.CompareTag(DataKeys.GemTag));
        int before = game.Data.totalGems;

        game.JumpToNext();
        game.H.Step(2);
        Assert.Equal(before + 1, game.Data.totalGems);
        // The total is written to the store at the pickup itself, not at the end of the run.
        Assert.Equal(before + 1, game.Runtime.Settings.GetInt(DataKeys.TotalGems));
        Assert.False(gem.ActiveSelf); // gone from play, kept for a later gem
        Assert.Null(game.Spawner.spawnedPlatforms.Select(p => p.GetComponent<PlatformController>()!).FirstOrDefault(p => p.spawnedCollectible == gem));
        var sparkle = game.Spawner.gemParticle!.Entity;
        Assert.True(sparkle.ActiveSelf);
        // The sparkle is detached from the gem because the gem is switched off at once, and a
        // child would vanish with it before playing.
        Assert.Null(sparkle.Parent);
        game.H.RunFor(0.7);
        Assert.Same(gem, sparkle.Parent); // back under its gem, switched off with it, for the gem's next use
        Assert.False(sparkle.ActiveInHierarchy);
    }
}
