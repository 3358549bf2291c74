using System.Collections;
using System.Globalization;
using Quellor.Engine.Routines;
using BotState = Zembra.BotState;

namespace Corvane;

public sealed partial class PvpBot
{
    private bool PlaysToWin => pvpBotData.isWinning;

    /// <summary>Loses lives at drawn moments; the last one only once the score has passed its lower bound.</summary>
    private IEnumerator BotLifeCountScheduler()
    {
        while (true)
        {
            float wait = GetBotDieTime();
            Log.Error($"die time is {wait}");
            yield return lifeWait.Lasting(wait);
            if (botLife >= 2) OnBotLifeLoose();
            else if (botLife == 1 && botTotalScore > pvpBotData.minScore && (botTotalScore >= pvpBotData.maxScore || !PlaysToWin))
                OnBotLifeLoose();
            if (botLife == 0) yield break;
        }
    }

    /// <summary>
    /// A bot that plays to win keeps its last life for a whole match length; one that plays to lose drops its
    /// first two early and its last somewhere in the time that remains.
    /// </summary>
    public float GetBotDieTime()
    {
        float total = gameTotalTime;
        float remaining = remainingGameTime;
        if (PlaysToWin)
        {
            return botLife switch
            {
                1 => total,
                2 => BotDraws.Range(total / 3f, total * 0.5f),
                _ => BotDraws.Range(total / 5f, total * 0.25f),
            };
        }
        return botLife switch
        {
            2 => BotDraws.Range(10, 30),
            3 => BotDraws.Range(5, 20),
            _ => BotDraws.Range(remaining * 0.25f, remaining * 0.5f),
        };
    }

    /// <summary>Past its score bound the bot loses a life every 3 to 5 seconds until it is out.</summary>
    private IEnumerator ForceBotGameOver()
    {
        while (botLife > 0)
        {
            yield return lastLivesWait.Lasting(BotDraws.Range(3, 6));
            OnBotLifeLoose();
        }
    }

    public void OnBotLifeLoose()
    {
        if (botLife > 0) botLife--;
        if (botLife == 0) SetBotState(BotState.Stopped);
        PvPController.instance?.UpdateOpponentLifes(botLife);
        ReactEventManager.instance?.SendOpponentProfileToReact(triggerTypes.opponentLifes, opponentID, botLife, null, 0, null);
    }
}
