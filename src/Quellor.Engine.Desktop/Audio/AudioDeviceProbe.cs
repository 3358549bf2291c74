namespace Quellor.Engine.Desktop.Audio;

/// <summary>
/// Tells whether a Linux machine plainly has no way to play sound, so the window can skip opening the audio
/// device, which would otherwise print a screenful of sound-library errors before failing anyway.
/// </summary>
internal static class AudioDeviceProbe
{
    public static bool PlainlyAbsent()
    {
        if (!OperatingSystem.IsLinux()) return false;
        // A configured device (a null device for tests, say) or a sound server is worth trying.
        if (Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH") is { Length: > 0 }) return false;
        if (Environment.GetEnvironmentVariable("PULSE_SERVER") is { Length: > 0 }) return false;
        if (Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is { Length: > 0 } runtimeDir &&
            (File.Exists(Path.Combine(runtimeDir, "pulse", "native")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0"))))
            return false;
        return !Directory.Exists("/dev/snd") || !Directory.EnumerateFileSystemEntries("/dev/snd").Any();
    }
}
