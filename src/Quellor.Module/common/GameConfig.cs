using Quellor.Engine.Core;

/// <summary>The app's advertisement and store settings, set in the scene. The desktop shows no advertisements.</summary>
public sealed class GameConfig : Component
{
    public static GameConfig? instance;

    public Admob admob = new();
    public int adPeriod, rewardedVideoPeriod, rewardedVideoAmount;
    public string androidPackageID = "", iosAppID = "";

    static GameConfig() => ProcessState.Register(() => instance = null);

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }
}
