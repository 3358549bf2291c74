/*
 * Routes names, pictures, scores and lives to the panel of the side they belong to; an update for
 * a panel that is null is dropped.
 */
using Quellor.Engine.Core;

namespace Zembra;

/// <summary>The match display of the generic match set-up: the player's panel and the opponent's.</summary>
public sealed class PvpUI : Component
{
    public UserProfileUI? playerUI;
    public UserProfileUI? opponentUI;

    public void SetProfilesData(string? playerName, string? imagerUrl, string? opponentName, string? opponentUrl)
    {
        playerUI?.SetProfileData(playerName, imagerUrl);
        opponentUI?.SetProfileData(opponentName, opponentUrl);
    }

    public void SetPlayerScore(int score) => playerUI?.SetPlayerScore(score);

    public void SetOpponentScore(int score) => opponentUI?.SetPlayerScore(score);

    public void SetPlayerLife(int life) => playerUI?.SetPlayerLife(life);

    /// <summary>
    /// Has a visible effect only when the panel overrides SetPlayerLife, as the plain UserProfileUI
    /// ignores it.
    /// </summary>
    public void SetSetOpponentLife(int life) => opponentUI?.SetPlayerLife(life);
}
