namespace Quellor.Packer;

/// <summary>What a packing run did: one line per game, warnings, and the errors that failed it.</summary>
public sealed class PackReport
{
    public List<string> Lines { get; } = new();

    public List<string> Warnings { get; } = new();

    public List<string> Errors { get; } = new();

    public bool Succeeded => Errors.Count == 0;
}
