namespace Quellor.Engine.Audio;

/// <summary>
/// A sound device the mixer drives (the window backend's). The mixer keeps the truth about what plays; an output
/// only follows it, so runs without one behave the same, silently.
/// </summary>
public interface IAudioOutput
{
    /// <summary>The voice starts (or starts over, when a looping voice wraps).</summary>
    void Start(Voice voice);

    void Stop(Voice voice);

    /// <summary>The voice's volume or pitch changed.</summary>
    void Update(Voice voice);
}
