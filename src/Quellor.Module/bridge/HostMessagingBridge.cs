using Quellor.Engine.Core;

/// <summary>One message of the host's messaging bridge.</summary>
public sealed record HostBridgeMessage(string Id, int Sequence, string Name, string? Data);

/// <summary>
/// The host app's messaging bridge: a process-wide message event besides the calls by name. Match control does
/// not travel this way; the receiver only logs what arrives.
/// </summary>
public static class HostMessagingBridge
{
    static HostMessagingBridge() => ProcessState.Register(() => OnMessage = null);

    public static event Action<HostBridgeMessage>? OnMessage;

    public static void Raise(HostBridgeMessage message) => OnMessage?.Invoke(message);
}
