using Quellor.Engine.Core;

namespace Corvane;

/// <summary>The game's sound effects, made from parameters by code.</summary>
public static class KnifeSounds
{
    public static void Play(Runtime runtime, string clip, float volume)
    {
    }
}
