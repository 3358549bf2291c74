/// <summary>A player-side event record as the host receives it.</summary>
public class Props
{
    public string? eventType;
    public string? data;
}
