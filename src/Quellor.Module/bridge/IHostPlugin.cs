/// <summary>
/// The host app's native plugin: the two calls the module makes. The desktop shell, the stdio host and the test
/// recorder implement it.
/// </summary>
public interface IHostPlugin
{
    void AndroidSendMessage(string json);

    /// <summary>
    /// The same call with the record laid out in the module's buffer, valid only during the call: the module's
    /// reports come this way, so a plugin that passes the text on at once overrides it and makes no string.
    /// </summary>
    void AndroidSendMessage(ReadOnlySpan<char> json) => AndroidSendMessage(json.ToString());

    void OnQuellorViewClose();
}
