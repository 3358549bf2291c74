/// <summary>Advertisement unit identifiers.</summary>
public sealed class Admob
{
    /// <summary>
    /// Android and iOS each take their own identifier for every advertisement format.
    /// </summary>
    public string androidInterstitial = "", iosInterstitial = "", androidBanner = "", iosBanner = "", androidRewarded = "", iosRewarded = "";
}
