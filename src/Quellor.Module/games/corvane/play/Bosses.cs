using Quellor.Engine.Core;

namespace Corvane;

/// <summary>A boss target and the name it is announced with.</summary>
public sealed class Bosses
{
    public string Bossname = "";
    public EntityTemplate? BossTemplate;
}
