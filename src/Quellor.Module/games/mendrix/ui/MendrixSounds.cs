/*
 * Passes clip names to the sound service, which is looked up from the caller's runtime on each
 * call, so no service is held here.
 */
using Quellor.Engine.Core;
using Quellor.Module.Common;

namespace Mendrix;

/// <summary>The rolling-ball game's sounds by clip name; the scene's sound bank makes them from numbers.</summary>
public static class MendrixSounds
{
    public const string Gem = "mendrix.gem";
    public const string PowerOn = "mendrix.power.on";
    public const string PowerOff = "mendrix.power.off";
    public const string Smash = "mendrix.smash";
    public const string Death = "mendrix.death";
    public const string Win = "mendrix.win";
    public const string Click = "mendrix.click";
    public const string Music = "mendrix.music";

    /// <summary>
    /// With one entry the random pick in StartMusic can only land on it; another clip name added
    /// here joins the draw.
    /// </summary>
    private static readonly string[] MusicTracks = [Music];

    public static void Play(Runtime runtime, string clip) => SoundService.Of(runtime).PlaySound(clip);

    public static void StartMusic(Runtime runtime) => SoundService.Of(runtime).PlayRandomMusic(MusicTracks, runtime.Random);
}
