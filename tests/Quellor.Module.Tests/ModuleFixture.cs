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

    /// <summary>
    /// Packs the repository's content into the data folder and opens one game's package through "init", as a host
    /// would; a <paramref name="gameplay"/> message given is received in the frame the play scene comes up, before
    /// play starts. With <paramref name="autoplay"/> the game's autoplayer plays the player's side.
    /// </summary>
    public void OpenGame(string package, string? gameplay = null, bool autoplay = false)
    {
        Quellor.Packer.ContentPacker.Pack(Path.Combine(RepositoryRoot(), "content"), DataDir);
        if (autoplay) Headless.Runtime.AutoplayInput = new Quellor.Engine.Input.InjectedInput();
        Receive($$"""{"triggerEvent":"init","message":"{{package}}"}""");
        if (gameplay is not null) Receive(gameplay);
        Headless.Step(2);
    }

    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quellor.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository root (Quellor.slnx) is not above the test folder");
    }

    public void Dispose()
    {
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
    }
}
