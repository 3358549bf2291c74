namespace Quellor.Engine.Storage;

/// <summary>A settings store that lives and dies with the process: for tests and throw-away runs.</summary>
public sealed class InMemorySettingsStore : CachedSettingsStore
{
    public override void Save() { }

    private protected override void Persist(string key, StoredValue value) { }

    private protected override void Erase(string key) { }

    private protected override void EraseAll() { }
}
