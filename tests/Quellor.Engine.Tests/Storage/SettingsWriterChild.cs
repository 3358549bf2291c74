using Quellor.Engine.Logging;
using Quellor.Engine.Storage;

namespace Quellor.Engine.Tests.Storage;

/// <summary>
/// The test assembly's entry point. "write-settings PATH" opens the store at PATH and writes keys until it is
/// killed, printing each key only after its Set has returned.
/// </summary>
public static class SettingsWriterChild
{
    public const string Command = "write-settings";

    public static int Main(string[] args)
    {
        if (args is not [Command, var path])
        {
            Console.Error.WriteLine($"usage: {Command} PATH");
            return 2;
        }
        using var store = SqliteSettingsStore.Open(path, new Log());
        for (int i = 0; ; i++)
        {
            string key = "key-" + i;
            if (i % 2 == 0) store.SetInt(key, i);
            else store.SetString(key, new string('v', i % 500));
            Console.Out.WriteLine(key);
            Console.Out.Flush();
        }
    }
}
