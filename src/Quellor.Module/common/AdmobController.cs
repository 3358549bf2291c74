using Quellor.Engine.Core;

/// <summary>The advertisement hooks. The desktop has no advertisement service, so each request only says so.</summary>
public sealed class AdmobController : Component
{
    public static AdmobController? instance;

    static AdmobController() => ProcessState.Register(() => instance = null);

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void RequestBanner() => Log.Info("advertisements are not available: no banner");

    public void RequestInterstitial() => Log.Info("advertisements are not available: no interstitial");
}
