/*
 * Reads the manifest JSON into an object that is handed out only once its checks have passed.
 * TryParse and PackageLoader both go through Parse, which maps the kind, reads the three path
 * lists and runs Check before returning. Whether the listed paths exist is left to PackageLoader,
 * since only the manifest's own bytes are at hand here.
 */
using System.Diagnostics.CodeAnalysis;
using Quellor.Engine.Scenes;

namespace Quellor.Engine.Packages;

/// <summary>
/// The package's "manifest.json": its kind, its scene files in order, the shared template files every scene may
/// use, and the data files its scenes read. Every listed path is an entry of the package.
/// </summary>
public sealed class PackageManifest
{
    public const string FileName = "manifest.json";

    private PackageManifest(PackageKind kind, IReadOnlyList<string> scenes, IReadOnlyList<string> templates,
        IReadOnlyList<string> data)
    {
        Kind = kind;
        Scenes = scenes;
        Templates = templates;
        Data = data;
    }

    public PackageKind Kind { get; }

    public IReadOnlyList<string> Scenes { get; }

    public IReadOnlyList<string> Templates { get; }

    public IReadOnlyList<string> Data { get; }

    /// <summary>
    /// Concatenated anew on each enumeration, in the order scenes, templates, data.
    /// </summary>
    public IEnumerable<string> ListedEntries => Scenes.Concat(Templates).Concat(Data);

    /// <summary>
    /// Only an InvalidPackageException becomes a false result with its message as the reason; other
    /// exceptions pass through.
    /// </summary>
    public static bool TryParse(ReadOnlyMemory<byte> json, [NotNullWhen(true)] out PackageManifest? manifest,
        [NotNullWhen(false)] out string? reason)
    {
        try
        {
            manifest = Parse(json);
            reason = null;
            return true;
        }
        catch (InvalidPackageException ex)
        {
            manifest = null;
            reason = ex.Message;
            return false;
        }
    }

    internal static PackageManifest Parse(ReadOnlyMemory<byte> json)
    {
        const string where = FileName;
        using var document = ContentJson.Parse(json, where);
        var root = document.RootElement;
        ContentJson.CheckKeys(root, where, "kind", "scenes", "templates", "data");
        // The match is case-sensitive, so "Scenes" falls to the last arm, while a null kind gets
        // its own message.
        var kind = ContentJson.OptionalString(root, "kind", where) switch
        {
            "scenes" => PackageKind.Scenes,
            "assets" => PackageKind.Assets,
            null => throw new InvalidPackageException($"{where} has no 'kind' (\"scenes\" or \"assets\")"),
            var other => throw new InvalidPackageException($"{where} 'kind' is \"{other}\", not \"scenes\" or \"assets\""),
        };
        var manifest = new PackageManifest(kind, ContentJson.OptionalStrings(root, "scenes", where),
            ContentJson.OptionalStrings(root, "templates", where), ContentJson.OptionalStrings(root, "data", where));
        manifest.Check();
        return manifest;
    }

    private void Check()
    {
        // An assets package may still list templates and data.
        if (Kind == PackageKind.Assets && Scenes.Count > 0)
            throw new InvalidPackageException($"{FileName} lists scenes but its kind is \"assets\"");
        var listed = new HashSet<string>(StringComparer.Ordinal);
        foreach (var path in ListedEntries)
        {
            // Called only for its refusals; the returned name is not kept, so paths stay as
            // written.
            PackageEntryName.Normalize(path);
            // One set spans the three lists, so a path listed both as template and as data is
            // refused too.
            if (!listed.Add(path)) throw new InvalidPackageException($"{FileName} lists '{path}' twice");
        }
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var path in Scenes)
        {
            if (!Path.HasExtension(path)) throw new InvalidPackageException($"scene path '{path}' has no extension");
            // Distinct paths do not guarantee distinct scene names, so the derived names get a set
            // of their own.
            var name = SceneDefinition.NameOfPath(path);
            if (!names.Add(name)) throw new InvalidPackageException($"{FileName} lists two scenes named '{name}'");
        }
    }
}
