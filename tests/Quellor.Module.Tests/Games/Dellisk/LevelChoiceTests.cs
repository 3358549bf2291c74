/*
 * Checks the level index picked for free play, pvp and tournament from a table of cases, with five
 * levels to choose from.
 */
using Dellisk;
using Zembra;

namespace Quellor.Module.Tests.Games.Dellisk;

public sealed class LevelChoiceTests
{
    /// <summary>
    /// Against a bot the level number comes back as it is, even 7 of 5. A tournament adds the
    /// contest id's first letter: (3 + 99) % 5 = 2.
    /// </summary>
    [Theory]
    [InlineData(gameType.none, false, "ab", "cup", 3, 0)]
    [InlineData(gameType.pvp, true, "ab", "cup", 3, 3)]
    [InlineData(gameType.pvp, true, "ab", "cup", 7, 7)]
    [InlineData(gameType.pvp, false, "ab", "cup", 3, 1)]
    [InlineData(gameType.pvp, false, "", "cup", 3, 0)]
    [InlineData(gameType.tournament, false, "ab", "cup", 3, (3 + 'c') % 5)]
    public void Each_match_kind_has_its_level_sequence(gameType kind, bool bot, string roomId, string contestId, int levelNumber, int expected)
    {
        using var module = new ModuleFixture();
        var match = module.Headless.Runtime.CreateEntity("Match").AddComponent<PvPController>();
        match.isAnonymous = bot;
        match.pvpData = new PvpData { roomId = roomId };

        Assert.Equal(expected, LevelChoice.IndexFor(kind, match, contestId, levelNumber, 5));
    }
}
