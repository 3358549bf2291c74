using Quellor.Engine.Routines;

namespace Quellor.Engine.Scenes;

/// <summary>A requested scene load; it completes at the start of the next frame.</summary>
public sealed class SceneLoad : IPendingRequest
{
    internal SceneLoad(SceneDefinition definition, LoadMode mode, int buildIndex)
    {
        Definition = definition;
        Mode = mode;
        BuildIndex = buildIndex;
    }

    public SceneDefinition Definition { get; }

    public LoadMode Mode { get; }

    internal int BuildIndex { get; }

    public bool IsDone { get; internal set; }

    public Scene? Scene { get; internal set; }
}
