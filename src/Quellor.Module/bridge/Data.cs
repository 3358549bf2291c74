/// <summary>The payload an event is made from; only score and error reach the record.</summary>
public sealed class Data
{
    public int score = -1;
    public string? error;
    public List<int>? predictedScore;
    public List<int>? playerScores;
    public int remainingTime;

    /// <summary>The record's data text: the score when it is 0 or more, replaced by the error text when there is one.</summary>
    public string DataText()
    {
        string text = score >= 0 ? score.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        if (!string.IsNullOrEmpty(error)) text = error;
        return text;
    }
}
