using Quellor.Engine.Core;

namespace velTrim;

/// <summary>The shop's stand-ins: nothing is sold for money here.</summary>
public sealed class StoreManager : Component
{
    public const string NotSoldMessage = "Gems are not for sale: earn them on the platforms and in gift boxes.";

    /// <summary>Free gems (a video offer elsewhere): logged, nothing more.</summary>
    public void OnFreeGemsButtonClick() => Log.Info("Free gems");

    /// <summary>A pack of gems: the shop says it is not available.</summary>
    public void OnBuyGemsButtonClick()
    {
        Log.Info("the shop sells nothing for money");
        CanvasManager.instance?.ShowErrorScreen(NotSoldMessage);
        JumpSounds.Play(Runtime, JumpSounds.Error);
    }
}
