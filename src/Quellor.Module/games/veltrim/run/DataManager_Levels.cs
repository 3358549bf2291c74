using Quellor.Module.Common;

namespace velTrim;

/// <summary>The level progression: the level bar, checkpoints, platform sizes and the level's gift box.</summary>
public sealed partial class DataManager
{
    /// <summary>Counts a new landing towards the level; the level bar reads 1/n after the first.</summary>
    public void CheckPlatformsToNextLevel()
    {
        int before = platformsToNextLevel;
        int n = numberOfPlatformsThisLevel;
        platformsToNextLevel = before - 1;
        platformsToGiftbox--;
        CanvasManager.instance?.UpdateGameLevelBarSliderFill(n > 0 ? (float)(n - before + 1) / n : 1f);
        if (platformsToNextLevel == 0) GoToNextLevel();
    }

    public void GoToNextLevel()
    {
        currentLevel++;
        var store = Runtime.Settings;
        if (currentLevel >= highestLevelReached)
        {
            highestLevelReached = currentLevel;
            store.SetInt(DataKeys.HighestLevelReached, currentLevel);
        }
        var canvas = CanvasManager.instance;
        if (levelHasCheckpoint.Count >= currentLevel)
        {
            if (levelHasCheckpoint[currentLevel - 1])
            {
                lastCheckpointLevel = currentLevel;
                store.SetInt(DataKeys.Checkpoint, currentLevel);
                canvas?.UpdateMenuLevelText(currentLevel);
                canvas?.ShowCheckPointFlag(true);
            }
            else canvas?.ShowCheckPointFlag(false);
        }
        canvas?.UpdateGameLevelBarSliderFill(0f);
        canvas?.UpdateGameCurrentLevelText(DecimalText.Of(currentLevel));
        canvas?.UpdateGameNextLevelText(DecimalText.Of(currentLevel + 1));
        canvas?.PlayGameLevelUpAnim();
        ColorController.instance?.TransitionToNextColor();
        PlayerController.instance?.PlayLevelUpEffect();
        SetLevelCounters();
        if (currentLevel == 2) store.SetInt(DataKeys.TutorialVideo, 1);
    }

    /// <summary>The level after this one is a checkpoint level.</summary>
    public bool CheckIfNextLevelHasCheckpoint() => currentLevel >= 0 && currentLevel < levelHasCheckpoint.Count && levelHasCheckpoint[currentLevel];

    /// <summary>
    /// The next platform carries this level's gift box: the level has one, its count has just reached 0, and it was
    /// not collected before (in a match: not in this run, so that stored progress does not change the platforms).
    /// </summary>
    public bool CheckIfCanSpawnGiftbox()
    {
        bool collected = InMatch ? giftboxesCollectedThisRun.Contains(currentLevel) : Runtime.Settings.HasKey(DataKeys.Giftbox(currentLevel));
        if (collected) return false;
        return levelHasGiftbox.Count >= currentLevel && currentLevel >= 1 && levelHasGiftbox[currentLevel - 1] && platformsToGiftbox == 0;
    }

    public int GetLastCheckpointLevel() => Math.Max(lastCheckpointLevel, 1);

    public float GetPlatformSizeForLevel() => platformSizePerLevel[Clamp(currentLevel - 1, platformSizePerLevel.Count)];

    /// <summary>
    /// Hands out this level's gift box. True when a reward screen opened for it; a box of nothing (or an item
    /// the collection cannot give) opens none, and the reward state is cleared again at once, so nothing waits for
    /// a screen that never comes. In a match a box gives nothing and is not stored.
    /// </summary>
    public bool ReportGiftboxCollected()
    {
        var game = GameManager.instance;
        var inventory = game?.inventory;
        giftboxesCollectedThisRun.Add(currentLevel);
        // A match hands out no rewards: the box opens, and the run goes on as it would without it.
        var reward = InMatch ? null : LevelReward();
        if (inventory is not null) inventory.IsRewardScreenOpened = true;
        if (!InMatch) Runtime.Settings.SetInt(DataKeys.Giftbox(currentLevel), 1);
        bool opened = false;
        switch (reward?.rewardType ?? GiftboxRewardType.none)
        {
            case GiftboxRewardType.gems:
                if (game is not null) game.CurrentState = GameState.InGame;
                AddToGems(reward!.variable);
                CanvasManager.instance?.UpdateGiftboxGemsRewardValueText(DecimalText.Of(reward.variable));
                opened = CanvasManager.instance?.ShowGiftboxGemsRewardScreen(true) ?? false;
                break;
            case GiftboxRewardType.character:
                opened = inventory?.GiftboxCharacterGet(reward!.variable) ?? false;
                break;
            case GiftboxRewardType.accessory:
                opened = inventory?.GiftboxAccessoryGet(reward!.variable) ?? false;
                break;
        }
        if (!opened)
        {
            if (game is not null) game.CurrentState = GameState.InGame;
            if (inventory is not null) inventory.IsRewardScreenOpened = false;
        }
        return opened;
    }
}
