namespace Quellor.Engine.Replays;

/// <summary>A file that is not a replay this build can read; the message says why, for the user.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);
