namespace Quellor.Engine.Scenes;

public enum LoadMode
{
    /// <summary>The loaded scenes are destroyed (kept entities stay) and the new one becomes active.</summary>
    Replace,

    /// <summary>The new scene joins those loaded; the active scene stays.</summary>
    Additive,
}
