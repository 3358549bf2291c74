namespace Quellor.Engine.Audio;

/// <summary>The mixer channel a source plays on; each has its own volume and mute.</summary>
public enum AudioChannel
{
    Sound,
    Music,
}
