namespace Quellor.Module.Common;

/// <summary>A sound the game asked for: which clip, how loud and at what pitch.</summary>
public readonly record struct SoundRequest(string Clip, float Volume, float Pitch);
