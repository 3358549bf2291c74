using Quellor.Engine.Core;
using Quellor.Engine.Logging;

/// <summary>
/// Calls the host's native plugin. On the desktop "running on the phone" becomes "a host plugin is attached":
/// without one, sends return at once; the close request keeps no guard, as on the phone.
/// </summary>
public static class PluginClass
{
    /// <summary>The native class the host exposes; kept for logs and host documentation.</summary>
    public const string NativeClassName = "com.zembra_mobile.CommPlugin";

    static PluginClass() => ProcessState.Register(() =>
    {
        Host = null;
        Log = null;
    });

    /// <summary>The attached host plugin, or null when the module runs without a host.</summary>
    public static IHostPlugin? Host { get; set; }

    /// <summary>Where the plugin's own lines go; set with the host.</summary>
    public static Log? Log { get; set; }

    public static void SendMessageToReact(string json) => SendMessageToReact(json.AsSpan());

    /// <summary>Sends a record laid out in the caller's buffer; neither the log line nor the call makes text.</summary>
    public static void SendMessageToReact(ReadOnlySpan<char> json)
    {
        var host = Host;
        if (host is null) return;
        Log?.Info($"calling native method with data {json}");
        try
        {
            host.AndroidSendMessage(json);
        }
        catch (Exception ex)
        {
            Log?.Info($"found exception {ex}");
        }
    }

    /// <summary>Asks the host to close the game view. A failure propagates to the caller.</summary>
    public static void CallNativeClose()
    {
        Log?.Info("#### 4 Native close is called");
        var host = Host ?? throw new InvalidOperationException($"no host plugin ({NativeClassName}) is attached");
        host.OnQuellorViewClose();
    }
}
