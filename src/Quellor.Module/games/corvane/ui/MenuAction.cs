namespace Corvane;

/// <summary>What a button of the knife scenes does.</summary>
public enum MenuAction
{
    Restart,
    Home,
    Shop,
    CloseShop,
    Settings,
    CloseSettings,
    Share,
    Play,
    CollectGift,
}
