namespace velTrim;

/// <summary>One side of a jump-game match as the match description gives it.</summary>
public sealed class PlayerProps
{
    /// <summary>Names longer than this are cut: the display has room for no more.</summary>
    public const int MaxNameLength = 32;

    public string? userId;
    public string? userName;
    public string? userProfileImage;
    public int minScore = 10;
    public int maxScore = 100;
    public bool isWorthy;
    public bool isAnnonymous;

    /// <summary>
    /// The side as the shared reader gives it, checked: a name is cut at <see cref="MaxNameLength"/>, and bounds
    /// given the wrong way round are swapped (both logged).
    /// </summary>
    public static PlayerProps Checked(Zembra.PlayerData side, Quellor.Engine.Logging.Log log)
    {
        var props = new PlayerProps
        {
            userId = side.userId,
            userName = side.userName,
            userProfileImage = side.userProfileImage,
            minScore = side.minScore,
            maxScore = side.maxScore,
            isWorthy = side.isWorthy,
            isAnnonymous = side.isAnnonymous,
        };
        if (props.userName is { Length: > MaxNameLength } name)
        {
            props.userName = name[..MaxNameLength];
            log.Warning($"quellor match description: the name '{name}' is cut to {MaxNameLength} characters");
        }
        if (props.minScore > props.maxScore)
        {
            log.Warning($"quellor match description: minScore {props.minScore} is above maxScore {props.maxScore}; the two are swapped");
            (props.minScore, props.maxScore) = (props.maxScore, props.minScore);
        }
        return props;
    }
}
