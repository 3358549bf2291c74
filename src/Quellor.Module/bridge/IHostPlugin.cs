/// <summary>
/// The host app's native plugin: the two calls the module makes. The desktop shell, the stdio host and the test
/// recorder implement it.
/// </summary>
public interface IHostPlugin
{
    void AndroidSendMessage(string json);

    void OnQuellorViewClose();
}
