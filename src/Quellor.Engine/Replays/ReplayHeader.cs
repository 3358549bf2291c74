using System.Numerics;
using Quellor.Engine.Input;
using Quellor.Engine.Timing;

namespace Quellor.Engine.Replays;

/// <summary>
/// What a match started from. <paramref name="ModuleVersion"/> and <paramref name="ContentHash"/> say which build
/// and which package played it; <paramref name="RunSeed"/> seeds the cosmetic, autoplay and free-play streams (the
/// gameplay streams follow from the room and game, named when the match began); the time, input and settings are as
/// the first recorded frame found them.
/// </summary>
public sealed record ReplayHeader(
    string ModuleVersion,
    string Game,
    string PackagePath,
    string ContentHash,
    long RecordedAtTicks,
    long RunSeed,
    FrameTimeState Time,
    ReplayInputState Input,
    IReadOnlyList<ReplaySetting> Settings)
{
    /// <summary>The local date and time the match began.</summary>
    public DateTime RecordedAt => new(RecordedAtTicks, DateTimeKind.Local);
}

/// <summary>The input as the frame before the first recorded one left it.</summary>
public sealed record ReplayInputState(Vector2 Pointer, bool PointerHeld, bool HasFocus, IReadOnlyList<Key> KeysHeld);

/// <summary>One stored setting: an integer, a float or a text.</summary>
public sealed record ReplaySetting(string Key, object Value)
{
    public static ReplaySetting Of(string key, int value) => new(key, value);

    public static ReplaySetting Of(string key, float value) => new(key, value);

    public static ReplaySetting Of(string key, string value) => new(key, value);
}
