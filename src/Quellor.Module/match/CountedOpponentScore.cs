namespace Zembra;

/// <summary>
/// The opponent's score as a match counts it, one number for the match bar and the game-over verdict alike: the
/// host's last report, kept across the host messages that reset the receiver's own copy (the forced end among
/// them); against the module's own bot, the bot's count when that is more, since a host may relay the bot's
/// reports late or not at all, and may send back its total with the predicted rest once it has stopped.
/// </summary>
public sealed class CountedOpponentScore
{
    private readonly Action<int> keep;
    private int reported;
    // A display shows 0 as it is built.
    private int shown;

    public CountedOpponentScore() => keep = score => reported = score;

    /// <summary>Keeps the host's reports from now on; the owner calls it when it is created.</summary>
    public void Listen() => MessageReceiver.OnUpdateOpponentScore += keep;

    /// <summary>Stops keeping them; the owner calls it when it is destroyed.</summary>
    public void StopListening() => MessageReceiver.OnUpdateOpponentScore -= keep;

    /// <param name="botScore">The bot's own count in a match against the module's bot; null against a person.</param>
    public int Of(int? botScore) => botScore is { } bot ? Math.Max(bot, reported) : reported;

    /// <summary>
    /// The score, and whether it differs from the one this last returned true for (or from 0, which a display shows
    /// as it is built): a bar redrawn only then makes no new text in a frame where nothing changed.
    /// </summary>
    public bool ChangedSinceShown(int? botScore, out int score)
    {
        score = Of(botScore);
        if (score == shown) return false;
        shown = score;
        return true;
    }
}
