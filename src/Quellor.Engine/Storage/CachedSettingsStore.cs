namespace Quellor.Engine.Storage;

/// <summary>
/// The typed rules of the settings store over an in-memory map. Games read keys every frame in places, so reads
/// never leave memory; derived stores only persist changes.
/// </summary>
public abstract class CachedSettingsStore : ISettingsStore
{
    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, StoredValueKind.Int, out var v) ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, StoredValueKind.Float, out var v) ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, StoredValueKind.Text, out var v) ? v.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, StoredValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, StoredValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, StoredValue.Of(value));
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        Erase(key);
        values.Remove(key);
    }

    public void DeleteAll()
    {
        EraseAll();
        values.Clear();
    }

    public abstract void Save();

    /// <summary>Every stored value, in no particular order: what a replay starts its settings from.</summary>
    internal IEnumerable<Replays.ReplaySetting> Snapshot() => values.Select(pair => pair.Value.Kind switch
    {
        StoredValueKind.Int => Replays.ReplaySetting.Of(pair.Key, pair.Value.Int),
        StoredValueKind.Float => Replays.ReplaySetting.Of(pair.Key, pair.Value.Float),
        _ => Replays.ReplaySetting.Of(pair.Key, pair.Value.Text!),
    });

    /// <summary>Keeps a value the store already holds (read back when it opens) without writing it again.</summary>
    private protected void Remember(string key, StoredValue value) => values[key] = value;

    private protected abstract void Persist(string key, StoredValue value);

    private protected abstract void Erase(string key);

    private protected abstract void EraseAll();

    private bool TryGet(string key, StoredValueKind kind, out StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out value) && value.Kind == kind;
    }

    private void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Games store the same value again and again (a wallet reset on every scene start); skip the disk for those.
        if (values.TryGetValue(key, out var current) && current == value) return;
        Persist(key, value);
        values[key] = value;
    }
}
