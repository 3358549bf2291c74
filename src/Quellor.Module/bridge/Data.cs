/// <summary>
/// The payload an event is made from; only score and error reach the record: its "data" is the score when it is 0
/// or more, replaced by the error text when there is one (<see cref="EventRecordText"/> writes it).
/// </summary>
public sealed class Data
{
    public int score = -1;
    public string? error;
    public List<int>? predictedScore;
    public List<int>? playerScores;
    public int remainingTime;
}
