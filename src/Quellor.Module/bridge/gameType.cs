/// <summary>The kind of match the host starts; the receiver raises only pvp or tournament.</summary>
public enum gameType
{
    none = 0,
    pvp = 1,
    tournament = 2,
}
