namespace Quadrel;

/// <summary>The puzzle's modes; a mode's name is part of its stored keys ("BestScore_CLASSIC").</summary>
public enum GameMode
{
    CLASSIC = 1,
    TIMED = 2,
    BLAST = 3,
    ADVANCE = 4,
    CHALLENGE = 5,
}
