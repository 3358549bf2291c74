namespace Quadrel;

/// <summary>The game's mode list: which modes the mode selection offers.</summary>
public sealed class GameInfo : Singleton<GameInfo>
{
    public List<GameModesInfo> gameModesInfo = new();

    /// <summary>A mode the list does not name is offered.</summary>
    public bool IsActive(GameMode mode) => gameModesInfo.Find(m => m.gameMode == (int)mode)?.isActive ?? true;
}
