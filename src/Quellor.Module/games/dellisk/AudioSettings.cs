namespace Dellisk;

/// <summary>Which clips the stack game plays; the clips themselves are made by the sound backend from their names.</summary>
public sealed class AudioSettings
{
    public string platformDestructAudioClip = "dellisk.smash";
    public string platformBounceAudioClip = "dellisk.bounce";
    public string hitAudioClip = "dellisk.hit";
    public string[] musicTracks = ["dellisk.music.a", "dellisk.music.b"];
}
