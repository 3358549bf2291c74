using Quellor.Engine.Core;

namespace Mendrix;

/// <summary>The ball's two trails: the first while the power is off, the second while it is on, neither before the run.</summary>
public sealed class BallParticleActive : Component
{
    protected override void OnUpdate()
    {
        if (Transform.ChildCount < 2) return;
        bool running = UIManager.RunStarted;
        bool power = PowerBar.instance is { isPower: true };
        Transform.GetChild(0).Entity.SetActive(running && !power);
        Transform.GetChild(1).Entity.SetActive(running && power);
    }
}
