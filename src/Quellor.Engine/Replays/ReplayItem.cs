using Quellor.Engine.Input;

namespace Quellor.Engine.Replays;

/// <summary>Something a frame met: input polled, a host call delivered, an event sent, a match begun, a host note.</summary>
public abstract record ReplayItem
{
    /// <summary>The pointer's new position, in sixteenths of a logical pixel.</summary>
    public sealed record PointerMoved(int X16, int Y16) : ReplayItem;

    public sealed record PointerPressed : ReplayItem;

    public sealed record PointerReleased : ReplayItem;

    public sealed record KeyPressed(Key Key) : ReplayItem;

    public sealed record KeyReleased(Key Key) : ReplayItem;

    /// <summary>Characters typed in this frame.</summary>
    public sealed record Typed(string Text) : ReplayItem;

    public sealed record FocusChanged(bool HasFocus) : ReplayItem;

    /// <summary>A host call by name, as it was delivered.</summary>
    public sealed record HostCall(string Entity, string Method, string? Argument) : ReplayItem;

    /// <summary>A native call of the module: the method ("AndroidSendMessage", "OnQuellorViewClose") and its argument.</summary>
    public sealed record Outgoing(string Method, string? Argument) : ReplayItem
    {
        public override string ToString() => Argument is null ? Method : $"{Method} {Argument}";
    }

    /// <summary>The match streams were seeded for this key (room or contest id) and game.</summary>
    public sealed record MatchBegan(string Key, string Game) : ReplayItem;

    /// <summary>
    /// The app regained focus with its wall clock moved: the runtime took this reading (local ticks, and local minus
    /// UTC), and a replay gives it the same.
    /// </summary>
    public sealed record WallClockRead(long LocalTicks, long UtcOffsetTicks) : ReplayItem;

    /// <summary>Text the host added (the shell's result); no part of the check.</summary>
    public sealed record Note(string Text) : ReplayItem;
}
