using System.IO.Compression;
using System.Text;
using System.Text.Json;

namespace Quellor.Engine.Tests.Packages;

/// <summary>Builds package zips in memory, including broken ones.</summary>
internal static class PackageZip
{
    public static byte[] Build(params (string Name, string Content)[] entries) =>
        Build(entries.Select(e => (e.Name, Encoding.UTF8.GetBytes(e.Content))).ToArray());

    public static byte[] Build(params (string Name, byte[] Content)[] entries)
    {
        var memory = new MemoryStream();
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, content) in entries)
            {
                using var stream = zip.CreateEntry(name).Open();
                stream.Write(content);
            }
        }
        return memory.ToArray();
    }

    public static string Manifest(string kind = "scenes", string[]? scenes = null, string[]? templates = null, string[]? data = null) =>
        JsonSerializer.Serialize(new { kind, scenes = scenes ?? [], templates = templates ?? [], data = data ?? [] });

    /// <summary>A package of one scene file, "Scenes/Game.scene", with the given data entries listed.</summary>
    public static byte[] WithScene(string sceneJson, params (string Name, string Content)[] data) =>
        Build([("manifest.json", Manifest(scenes: ["Scenes/Game.scene"], data: data.Select(d => d.Name).ToArray())),
            ("Scenes/Game.scene", sceneJson), .. data]);

    /// <summary>Rewrites every header's uncompressed size, as a zip bomb would, leaving the data as it is.</summary>
    public static byte[] WithDeclaredSize(byte[] zip, uint size)
    {
        var bytes = (byte[])zip.Clone();
        for (int i = 0; i + 4 <= bytes.Length; i++)
        {
            uint signature = BitConverter.ToUInt32(bytes, i);
            if (signature == 0x04034b50) BitConverter.GetBytes(size).CopyTo(bytes, i + 22); // local header
            if (signature == 0x02014b50) BitConverter.GetBytes(size).CopyTo(bytes, i + 24); // central directory
        }
        return bytes;
    }
}
