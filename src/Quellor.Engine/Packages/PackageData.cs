using System.Diagnostics.CodeAnalysis;
using Quellor.Engine.Core;

namespace Quellor.Engine.Packages;

/// <summary>The data files of a package, by the names its manifest lists them under.</summary>
public sealed class PackageData
{
    private readonly Dictionary<string, DataFile> files;

    internal PackageData(Dictionary<string, DataFile> files) => this.files = files;

    public IReadOnlyCollection<string> Names => files.Keys;

    public bool Contains(string name) => files.ContainsKey(name);

    public bool TryGet(string name, [NotNullWhen(true)] out DataFile? file) => files.TryGetValue(name, out file);

    public DataFile Get(string name) =>
        files.TryGetValue(name, out var file)
            ? file
            : throw new KeyNotFoundException($"the package has no data file '{name}' (it has: {string.Join(", ", files.Keys)})");

    public string ReadText(string name) => Get(name).Text;

    public ReadOnlyMemory<byte> ReadBytes(string name) => Get(name).Bytes;

    public T ReadJson<T>(string name) => Get(name).ReadJson<T>();

    /// <summary>The data of the package whose scene holds this component, or null outside package scenes.</summary>
    public static PackageData? Of(Component component) => ScenePackages.DataOf(component.Entity.Scene);
}
