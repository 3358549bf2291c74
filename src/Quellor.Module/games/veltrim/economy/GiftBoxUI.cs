using Quellor.Engine.Core;
using Quellor.Engine.UI;

namespace velTrim;

/// <summary>One of the menu's three daily gift boxes as the daily gifts screen shows it.</summary>
public sealed class GiftBoxUI
{
    /// <summary>The "open me" badge over a box not yet opened.</summary>
    public Entity? WatchButton;

    /// <summary>The box's picture; its entity carries the box's button and animator too.</summary>
    public Image? BoxImage;

    /// <summary>Opened in this round.</summary>
    public bool isWatched;
}
