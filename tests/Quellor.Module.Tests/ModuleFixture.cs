using Quellor.Engine.Calls;
using Quellor.Engine.Hosting;
using Quellor.Engine.Storage;

namespace Quellor.Module.Tests;

/// <summary>The module in a headless runtime with a recording host, its first scene up.</summary>
public sealed class ModuleFixture : IDisposable
{
    /// <param name="wallClockStart">The local date the virtual clock starts at (a later launch, say).</param>
    public ModuleFixture(bool attachHost = true, DateTime? wallClockStart = null)
    {
        Headless = HeadlessRuntime.Create(wallClockStart: wallClockStart);
        DataDir = Directory.CreateTempSubdirectory("quellor-module-test-").FullName;
        Headless.Runtime.DataFolder = DataFolder.Resolve(DataDir);
        QuellorModule.Install(Headless.Runtime, attachHost ? Host : null);
        QuellorModule.Start(Headless.Runtime);
        Headless.Step();
    }

    public HeadlessRuntime Headless { get; }

    public RecorderHost Host { get; } = new();

    public string DataDir { get; }

    public IReadOnlyList<string> Log => Headless.Log.Messages;

    /// <summary>A host call by name, delivered at the start of the next frame.</summary>
    public void Call(string method, string? argument = null)
    {
        Headless.Runtime.Post(MessageReceiver.EntityName, method, argument);
        Headless.Step();
    }

    public void Receive(string json) => Call("Receive", json);

    public void Dispose()
    {
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
    }
}
