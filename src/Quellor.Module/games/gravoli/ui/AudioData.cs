namespace Gravoli;

/// <summary>One named sound of the loop game; entry 0 is the music ("BG"). Its clip is made by the scene's sound bank.</summary>
public sealed class AudioData
{
    public string Name = "";

    /// <summary>0 to 1.</summary>
    public float Volume = 1f;
    public bool LoopAudio;
}
