/*
 * Plays the collection through a headless game and checks item states, gem totals and the canvases
 * shown. Each test builds a JumpGame, whose `stored` callback fills the settings store before the
 * scene loads, so the inventory starts from those states. After UntilReady the tests press tiles,
 * collect gift boxes or draw random items. A state lives in two places, on the item and in the
 * store, and the tests read one or the other depending on which must hold. Reward tests set
 * currentLevel by hand, because the level decides which box is collected.
 */
using Quellor.Engine.Core;
using velTrim;

namespace Quellor.Module.Tests.Games.Veltrim;

/// <summary>The collection: a new player's, buying, equipping, the random picks and what gift boxes give.</summary>
public sealed class InventoryTests
{
    /// <summary>
    /// Reads the state from the store, not from the item, so it proves that a change was saved. The
    /// fallback -1 is none of the states 0 to 3, so a key that was never written fails the
    /// comparison instead of passing as locked.
    /// </summary>
    private static int StateOf(JumpGame game, CollectionItem item) => game.Runtime.Settings.GetInt(item.StateKey, -1);

    [Fact]
    public void A_new_player_has_the_starter_equipped_everything_else_locked_and_50_gems()
    {
        using var game = new JumpGame();
        game.UntilReady();
        var inventory = game.Inventory;

        Assert.True(inventory.characters.Length >= 8 && inventory.accessories.Length >= 8);
        Assert.All(inventory.characters, c => Assert.Equal(c.id == 0 ? ItemState.Equipped : ItemState.Locked, StateOf(game, c)));
        Assert.All(inventory.accessories, a => Assert.Equal(ItemState.Locked, StateOf(game, a)));
        // The starter counts as unlocked as well as equipped, so both character counts begin at 1
        // while the accessories begin at 0.
        Assert.Equal((1, 1, 0), (inventory.numberOfEquippedCharacters, inventory.totalCharactersUnlocked, inventory.totalAccessoriesUnlocked));
        Assert.Equal(50, game.Data.totalGems);
        Assert.Equal("Blob", game.Game.player!.Name);
        // With no accessory equipped the draw gives null, and callers have to accept that; for
        // characters the starter steps in instead.
        Assert.Null(inventory.GetRandomEquippedAccessory());
        Assert.All(inventory.characters, c => Assert.Equal(3, c.inventorySprites.Length));
        Assert.All(inventory.accessories, a => Assert.Equal(2, a.inventorySprites.Length));
    }

    [Fact]
    public void A_won_item_is_bought_with_its_gems_and_refused_when_they_fall_short()
    {
        using var game = new JumpGame(stored: s => s.SetInt(DataKeys.CharacterState(2), ItemState.Won));
        game.UntilReady();
        var pebble = game.Inventory.characters.Single(c => c.id == 2);
        // Spends whatever leaves the player exactly one gem short, so the refusal is tested at its
        // boundary whatever the item costs.
        game.Data.UseGems(game.Data.totalGems - (pebble.gemValue - 1));

        game.Inventory.OnInventoryCharacterElementPressed(2);
        Assert.Equal(ItemState.Won, StateOf(game, pebble));
        Assert.Equal(pebble.gemValue - 1, game.Data.totalGems);
        Assert.True(game.Canvas.inventoryNotEnoughGemsCanvas!.ActiveSelf);

        // The player holds gemValue - 1, so 11 more make gemValue + 10 and the purchase leaves 10.
        // The expected totals below therefore don't depend on the price.
        game.Data.AddToGems(11);
        game.Inventory.OnInventoryCharacterElementPressed(2);
        Assert.Equal(ItemState.Owned, StateOf(game, pebble));
        Assert.Equal(10, game.Data.totalGems);
        // The new total must be in the store as well as in memory, or a restart would bring back
        // the spent gems.
        Assert.Equal(10, game.Runtime.Settings.GetInt(DataKeys.TotalGems));
        Assert.True(game.Canvas.inventoryPurchasedCanvas!.ActiveSelf);
        Assert.Equal(InventoryManager.NewCharacterMessage, game.Canvas.inventoryPurchaseConfirmationText!.Content);

        game.Inventory.OnInventoryCharacterElementPressed(2); // owned: equips, for nothing
        Assert.Equal((ItemState.Equipped, 10), (StateOf(game, pebble), game.Data.totalGems));
    }

    [Fact]
    public void Equipped_and_owned_items_swap_at_a_press_but_the_last_equipped_character_stays_and_locked_tiles_do_nothing()
    {
        // Character 0 isn't stored here and so starts equipped by default. It is the only equipped
        // character until character 1, stored as owned, is pressed.
        using var game = new JumpGame(stored: s =>
        {
            s.SetInt(DataKeys.CharacterState(1), ItemState.Owned);
            s.SetInt(DataKeys.AccessoryState(0), ItemState.Equipped);
        });
        game.UntilReady();
        var inventory = game.Inventory;

        inventory.OnInventoryCharacterElementPressed(0);
        Assert.Equal(ItemState.Equipped, inventory.characters[0].state);
        Assert.Equal(InventoryManager.OnlyCharacterMessage, game.Canvas.errorText!.Content);

        // The order matters: equipping character 1 first raises the equipped count to 2, so
        // character 0 may then come off and the count returns to 1. The other way round, character
        // 0 would be refused as it was above.
        inventory.OnInventoryCharacterElementPressed(1);
        inventory.OnInventoryCharacterElementPressed(0);
        Assert.Equal((ItemState.Owned, ItemState.Equipped, 1), (inventory.characters[0].state, inventory.characters[1].state, inventory.numberOfEquippedCharacters));

        inventory.OnInventoryAccessoryElementPressed(0); // an accessory can always come off
        Assert.Equal(ItemState.Owned, StateOf(game, inventory.accessories[0]));
        inventory.OnInventoryCharacterElementPressed(5);
        // No accessory can have id 99, since ids end at 63; the press must pass without throwing.
        inventory.OnInventoryAccessoryElementPressed(99);
        Assert.Equal(ItemState.Locked, inventory.characters[5].state);
    }

    [Fact]
    public void Each_run_draws_its_character_and_accessory_among_the_equipped_ones()
    {
        using var game = new JumpGame(stored: s =>
        {
            s.SetInt(DataKeys.CharacterState(3), ItemState.Equipped);
            s.SetInt(DataKeys.AccessoryState(1), ItemState.Equipped);
        });
        game.UntilReady();
        var inventory = game.Inventory;
        var crown = inventory.accessories[1].model;

        // Sixty draws make a false failure negligible: with two equally likely characters, the
        // chance that one of them never comes up is 2 in 2^60. The set also fails if an item that
        // isn't equipped is ever drawn.
        var characters = Enumerable.Range(0, 60).Select(_ => inventory.GetRandomEquippedCharacter()!.Name).ToHashSet();
        Assert.Equal(new HashSet<string> { "Blob", "Tubby" }, characters);
        Assert.Equal(crown, inventory.GetRandomEquippedAccessory()); // the only one, every time

        inventory.OnInventoryAccessoryElementPressed(0);
        // Sets the state on the item alone, without buying it or writing the store. The draws
        // below can only include this accessory if they read the state in memory.
        inventory.accessories[0].state = ItemState.Equipped;
        var accessories = Enumerable.Range(0, 60).Select(_ => inventory.GetRandomEquippedAccessory()).ToHashSet();
        Assert.Equal(new HashSet<EntityTemplate?> { crown, inventory.accessories[0].model }, accessories);
        // The draws above only ask the manager. This looks in the scene for the accessory that the
        // run itself put on the character, which was equipped in the store before the start.
        Assert.NotNull(Runtime_FindAccessory(game));
    }

    private static Entity? Runtime_FindAccessory(JumpGame game) => game.Runtime.FindWithTag(DataKeys.AccessoryTag);

    [Fact]
    public void With_nothing_equipped_the_starter_plays_and_stored_states_outside_0_to_3_are_brought_into_range()
    {
        using var game = new JumpGame(stored: s =>
        {
            // Takes the starter down to owned, so that no character is equipped when the run has
            // to choose one.
            s.SetInt(DataKeys.CharacterState(0), ItemState.Owned);
            s.SetInt(DataKeys.CharacterState(4), -2);
            s.SetInt(DataKeys.AccessoryState(2), 9);
        });
        game.UntilReady();

        Assert.Equal("Blob", game.Game.player!.Name);
        Assert.Equal(0, game.Inventory.numberOfEquippedCharacters); // counted from the states
        // A state below the range is raised to locked and one above it is lowered to equipped: -2
        // becomes the first state and 9 the last. Both corrections are written back to the store.
        Assert.Equal(ItemState.Locked, game.Runtime.Settings.GetInt(DataKeys.CharacterState(4)));
        Assert.Equal(ItemState.Equipped, game.Runtime.Settings.GetInt(DataKeys.AccessoryState(2)));
        Assert.Contains(game.H.Log.Errors, e => e.Contains("the stored state 9 of accessory 2 is not 0 to 3"));
        // The corrected state takes effect at once: accessory 2 is now the only equipped one, so
        // the draw must return its model.
        Assert.Equal(game.Inventory.accessories[2].model, game.Inventory.GetRandomEquippedAccessory());
    }

    [Fact]
    public void A_gift_box_raises_only_a_locked_item_to_won_and_counts_it_once()
    {
        using var game = new JumpGame(stored: s => s.SetInt(DataKeys.CharacterState(1), ItemState.Owned));
        game.UntilReady();
        var inventory = game.Inventory;

        Assert.True(inventory.GiftboxCharacterGet(2));
        // A second box for the same item still reports success but must not raise the count again;
        // the total of 3 checked below would otherwise be 4.
        Assert.True(inventory.GiftboxCharacterGet(2));
        Assert.Equal(ItemState.Won, inventory.characters[2].state);
        Assert.True(game.Canvas.giftboxCharacterRewardPurchaseButton!.ActiveSelf);
        Assert.True(inventory.GiftboxCharacterGet(1));
        Assert.Equal(ItemState.Owned, inventory.characters[1].state); // never downgraded
        Assert.True(game.Canvas.giftboxCharacterRewardEquipNowButton!.ActiveSelf);
        Assert.True(inventory.GiftboxAccessoryGet(3));
        Assert.True(inventory.GiftboxCharacterGet(0));
        Assert.Equal(ItemState.Equipped, inventory.characters[0].state);
        // An item that is already equipped has nothing left to offer, so neither the purchase nor
        // the equip button may stay visible from the earlier rewards.
        Assert.False(game.Canvas.giftboxCharacterRewardPurchaseButton.ActiveSelf || game.Canvas.giftboxCharacterRewardEquipNowButton.ActiveSelf);
        Assert.False(inventory.GiftboxAccessoryGet(42));

        // The three characters are the starter, character 1 stored as owned and character 2 won
        // here; the one accessory is number 3. The refused id 42 adds nothing.
        Assert.Equal((3, 1), (inventory.totalCharactersUnlocked, inventory.totalAccessoriesUnlocked));
        // Fills the statistics texts from the counts, so it has to run after the gift boxes and
        // before the texts are read.
        game.Canvas.InitStatsScreen();
        Assert.Equal(("3", "1"), (game.Canvas.statsCharactersUnlockedText!.Content, game.Canvas.statsAccessoriesUnlockedText!.Content));
    }

    [Fact]
    public void A_character_won_mid_run_is_bought_and_worn_at_once_on_the_last_platform_without_costing_a_life()
    {
        using var game = new JumpGame();
        game.UntilReady();
        game.JumpToNext();
        game.UntilReady();
        game.Data.currentLevel = 6; // its box names Boxy
        // Levels count from 1 and the reward list from 0, so the box of level 6 is at index 5.
        var reward = game.Data.giftBoxRewardsPerLevel[5];
        Assert.Equal((GiftboxRewardType.character, 1), (reward.rewardType, reward.variable));

        Assert.True(game.Data.ReportGiftboxCollected());
        // Entering this state is what brings up the reward canvas; its buttons are pressed only
        // after that.
        game.Game.CurrentState = GameState.InRewardScreen;
        Assert.True(game.Canvas.giftboxCharacterRewardCanvas!.ActiveSelf);
        game.Canvas.GiftboxCharacterRewardPurchaseButtonPressed();
        Assert.Equal(50 - game.Inventory.characters[1].gemValue, game.Data.totalGems);
        Assert.True(game.Canvas.giftboxCharacterRewardEquipNowButton!.ActiveSelf);

        // Taken before the equip button replaces the character, so that the new one can be checked
        // against the platform the old one stood on.
        var platform = game.Game.lastPlatformTransform!.Position;
        game.Canvas.GiftboxCharacterRewardEquipNowButtonPressed();
        game.UntilReady();

        Assert.Equal("Boxy", game.Game.player!.Name);
        Assert.Equal(ItemState.Equipped, game.Inventory.characters[1].state);
        Assert.Equal(3, game.Data.currentLives);
        Assert.False(game.Canvas.giftboxCharacterRewardCanvas.ActiveSelf);
        Assert.False(game.Inventory.IsRewardScreenOpened);
        Assert.Equal(platform.X, game.Player.thisTransform.Position.X, 2);
        Assert.Equal(platform.Z, game.Player.thisTransform.Position.Z, 2);
        // The final count of 3 would also hold if a life were taken and given back. The event list
        // shows that the host was never told of 2 lives.
        Assert.DoesNotContain(game.Events(), e => e == "playerLifes:2");
    }

    [Fact]
    public void Not_now_leaves_the_won_item_in_the_inventory_with_its_badge_and_the_run_goes_on()
    {
        using var game = new JumpGame();
        game.UntilReady();
        game.Data.currentLevel = 9; // the cap
        Assert.True(game.Data.ReportGiftboxCollected());
        game.Canvas.GiftboxAccessoryRewardNotNowButtonPressed();

        Assert.Equal(ItemState.Won, game.Inventory.accessories[0].state);
        Assert.Equal((GameState.InGame, false), (game.Game.CurrentState, game.Inventory.IsRewardScreenOpened));
        // The box counts as collected even though its item was declined for now.
        Assert.Equal(1, game.Runtime.Settings.GetInt(DataKeys.GiftCollected));
        Assert.False(game.Canvas.giftboxAccessoryRewardCanvas!.ActiveSelf);
    }

    [Fact]
    public void In_a_match_a_gift_box_gives_nothing_and_is_not_stored()
    {
        // The room's match begins before the scene loads, so the game starts in match mode.
        using var game = new JumpGame(room: "room-3");
        game.UntilReady();
        game.Data.currentLevel = 6;

        Assert.False(game.Data.ReportGiftboxCollected());
        Assert.Equal(ItemState.Locked, game.Inventory.characters[1].state);
        // Asks for the key itself, because reading a value would return a default and hide whether
        // anything was written.
        Assert.False(game.Runtime.Settings.HasKey(DataKeys.Giftbox(6)));
        Assert.Equal((GameState.InGame, false), (game.Game.CurrentState, game.Inventory.IsRewardScreenOpened));
    }

    [Fact]
    public void The_gift_boxes_of_the_first_60_levels_name_every_item_but_the_starter_once_and_later_ones_hold_10_to_50_gems()
    {
        using var game = new JumpGame();
        game.UntilReady();
        var rewards = game.Data.giftBoxRewardsPerLevel;
        var named = rewards.Take(60).Where(r => r.rewardType is GiftboxRewardType.character or GiftboxRewardType.accessory)
            .Select(r => (r.rewardType, r.variable)).ToList();
        var items = game.Inventory.characters.Where(c => c.id != 0).Select(c => (GiftboxRewardType.character, c.id))
            .Concat(game.Inventory.accessories.Select(a => (GiftboxRewardType.accessory, a.id)));
        // Both sides are sorted lists of type and id, not sets, so a missing item fails and so
        // does one named twice.
        Assert.Equal(items.Order(), named.Order());
        // Skip restarts the index at 0, so 60 is added to reach the same level in levelHasGiftbox:
        // k = 0 is index 60, which is level 61. Levels without a box are dropped.
        var later = rewards.Skip(60).Where((r, k) => game.Data.levelHasGiftbox[60 + k]).ToList();
        // Assert.All passes on an empty list, so without this line the two checks below could
        // succeed having looked at nothing.
        Assert.NotEmpty(later);
        Assert.All(later, r => Assert.Equal(GiftboxRewardType.gems, r.rewardType));
        Assert.All(later, r => Assert.InRange(r.variable, 10, 50));
        // A locked tile names the level whose box gives the item.
        Assert.All(game.Inventory.characters.Where(c => c.id != 0), c =>
            Assert.Equal((GiftboxRewardType.character, c.id), (rewards[c.levelToUnlock - 1].rewardType, rewards[c.levelToUnlock - 1].variable)));
    }

    /// <summary>
    /// Each row pairs a fragment of the expected message with one change that breaks one rule in an
    /// otherwise valid collection. The id 64 is the first value past the allowed range.
    /// </summary>
    public static TheoryData<string, Action<InventoryManager>> BrokenCollections => new()
    {
        { "no character has id 0", inv => inv.characters[0].id = 20 },
        { "shares its id", inv => inv.accessories[1].id = inv.accessories[0].id },
        { "orders run from 1 to", inv => inv.characters[2].order = 40 },
        { "costs -5 gems", inv => inv.accessories[0].gemValue = -5 },
        { "has no model", inv => inv.characters[1].model = null },
        { "an id outside 0 to 63", inv => inv.accessories[0].id = 64 },
    };

    [Theory]
    [MemberData(nameof(BrokenCollections))]
    public void A_collection_that_cannot_be_played_is_refused_naming_the_fault(string fault, Action<InventoryManager> damage)
    {
        using var game = new JumpGame();
        game.UntilReady();
        // The damage comes after the start, because the game has to load a valid collection first;
        // the validator is then called directly on the changed items. Matching the fragment shows
        // that the intended rule refused it, not another one.
        damage(game.Inventory);
        var ex = Assert.Throws<InvalidDataException>(() => CollectionCheck.Validate(game.Inventory.characters, game.Inventory.accessories, "test"));
        Assert.Contains(fault, ex.Message);
    }
}
