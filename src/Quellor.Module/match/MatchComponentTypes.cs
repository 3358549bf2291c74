using Quellor.Engine.SceneFiles;

namespace Zembra;

/// <summary>The match framework's components that game scene files may name, each under its full type name.</summary>
public static class MatchComponentTypes
{
    public static void Register(ComponentTypeRegistry registry) => registry
        .Register<ZembraGameModeManager>()
        .Register<PvPController>()
        .Register<Timer>()
        .Register<velTrim.TimeCountVelTrim>()
        .Register<Corvane.TimeCountDown>()
        .Register<PvpUI>()
        .Register<UserProfileUI>()
        .Register<LivesProfileUI>()
        .Register<MatchDisplayView>()
        .Register<PvPPlayerImage>();
}
