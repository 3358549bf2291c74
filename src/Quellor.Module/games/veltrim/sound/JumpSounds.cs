using Quellor.Engine.Core;
using Quellor.Module.Common;

namespace velTrim;

/// <summary>The jump game's sounds by name, played through the scene's sound service (its synth bank gives them voice).</summary>
public static class JumpSounds
{
    public const string Charge = "veltrim.charge";
    public const string Jump = "veltrim.jump";
    public const string Land = "veltrim.land";
    public const string Perfect = "veltrim.perfect";
    public const string Fall = "veltrim.fall";
    public const string Spike = "veltrim.spike";
    public const string SpikesOut = "veltrim.spikesOut";
    public const string CrumbleWarning = "veltrim.crumble";
    public const string Gem = "veltrim.gem";
    public const string LevelUp = "veltrim.levelUp";
    public const string Tap = "veltrim.tap";
    public const string Buy = "veltrim.buy";
    public const string Equip = "veltrim.equip";
    public const string Error = "veltrim.error";
    public const string Gift = "veltrim.gift";

    public static void Play(Runtime runtime, string clip, float volume = 1f, float pitch = 1f) =>
        SoundService.Of(runtime).PlaySound(clip, volume, pitch);

    /// <summary>The scene's charge riser, if it has one.</summary>
    public static ChargeRiser? Riser(Runtime runtime) => ChargeRiser.instance is { IsDestroying: false } riser && riser.Runtime == runtime ? riser : null;
}
