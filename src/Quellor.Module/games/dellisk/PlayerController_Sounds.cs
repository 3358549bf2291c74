using Quellor.Module.Common;

namespace Dellisk;

/// <summary>The ball's sounds: the smash, whose pitch rises towards the bottom of a level, and the bounce.</summary>
public sealed partial class PlayerController
{
    public AudioSettings audioSettings = new();

    /// <summary>The smash sound's pitch: low at the top of a level, rising as the ball nears the bottom.</summary>
    public static float DestructPitch(float pitchValue) => PITCH_MAX - pitchValue * (PITCH_MAX - PITCH_MIN);

    public static void PlayDestructSound(float pitch)
    {
        if (instance is { } ball) SoundService.Of(ball.Runtime).PlaySound(ball.audioSettings.platformDestructAudioClip, 1f, DestructPitch(pitch));
    }

    public static void PlayBounceSound()
    {
        if (instance is { } ball) SoundService.Of(ball.Runtime).PlaySound(ball.audioSettings.platformBounceAudioClip);
    }

    private void ReleaseSounds() => SoundService.Of(Runtime).ReleaseAll();
}
