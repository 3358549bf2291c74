using System.Collections;
using System.Globalization;
using Quellor.Engine.Routines;

namespace velTrim;

/// <summary>The bot's lives: lost at drawn moments, its last only once its score allows, and fast past its bound.</summary>
public sealed partial class PvpBot
{
    /// <summary>
    /// Loses lives at drawn moments, each wait drawn afresh. It ends once the lives are gone (with none left there is
    /// nothing to wait for, and going round again at once would never yield).
    /// </summary>
    private IEnumerator BotLifeCountScheduler(float wait)
    {
        while (true)
        {
            // The design's line, at error level as the knife bot logs it.
            Log.Error($"die time is {wait}");
            if (botLife <= 0) yield break;
            yield return Wait.RealSeconds(wait);
            if (botLife >= 2) OnBotLifeLoose();
            else if (botLife == 1 && botTotalScore > pvpBotData.minScore && (botTotalScore >= pvpBotData.maxScore || !PlaysToWin))
                OnBotLifeLoose();
            wait = GetBotDieTime();
        }
    }

    /// <summary>
    /// A bot that plays to win keeps its last life for a whole match length; one that plays to lose drops its first
    /// two early and its last somewhere in the time that remains.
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
                2 => lives.Range(total / 3f, total * 0.5f),
                _ => lives.Range(total / 5f, total * 0.25f),
            };
        }
        return botLife switch
        {
            2 => lives.Range(10, 30),
            3 => lives.Range(5, 20),
            _ => lives.Range(remaining * 0.25f, remaining * 0.5f),
        };
    }

    /// <summary>The player lost a life: a bot that plays to lose soon loses one too.</summary>
    public void OnPlayerLifeLoose()
    {
        if (currentBotState != BotState.Running || PlaysToWin) return;
        StopRoutine(botLifeCorutine);
        botLifeCorutine = StartRoutine(BotLifeCountScheduler(lives.Range(0, 5)));
    }

    /// <summary>Past its score bound the bot loses a life every 3 to 5 seconds until it is out.</summary>
    private IEnumerator ForceBotGameOver()
    {
        while (botLife > 0)
        {
            yield return Wait.RealSeconds(lives.Range(3, 6));
            OnBotLifeLoose();
        }
    }

    /// <summary>One life less; the last one stops the bot, which reports its end. The host hears each.</summary>
    public void OnBotLifeLoose()
    {
        if (botLife > 0) botLife--;
        if (botLife == 0) SetBotState(BotState.Stopped);
        ReactEventManager.instance?.SendOpponentProfileToReact(triggerTypes.opponentLifes, opponentID, botLife, null, 0, null);
    }
}
