using Zembra;

namespace Quellor.Module.Tests.Match;

/// <summary>A panel that shows lives, as a game's own panel would: it keeps each count it is given.</summary>
public sealed class LivesPanel : UserProfileUI
{
    public List<int> Lives { get; } = new();

    public override void SetPlayerLife(int life) => Lives.Add(life);
}
