using Quellor.Engine.Core;
using Quellor.Engine.Rendering;

namespace Gravoli;

/// <summary>A menu's sky: its camera's three-stop gradient, set in the scene.</summary>
public sealed class SkyColours : Component
{
    public Color top = Color.White, horizon = Color.White, bottom = Color.White;

    protected override void OnCreated() => GetComponent<Camera>()?.SetGradient(top, horizon, bottom);
}
