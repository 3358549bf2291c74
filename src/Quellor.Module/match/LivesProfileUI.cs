using Quellor.Engine.Rendering;
using Quellor.Engine.UI;

namespace Zembra;

/// <summary>A side of the match display that also shows lives: one icon per life, full while the life is left.</summary>
public sealed class LivesProfileUI : UserProfileUI
{
    public List<Image> lifeIcons = new();
    public Sprite? lifeFull;
    public Sprite? lifeLost;

    /// <summary>Counts beyond the icons show them all full; counts below zero show them all lost.</summary>
    public override void SetPlayerLife(int life)
    {
        for (int i = 0; i < lifeIcons.Count; i++) lifeIcons[i].Sprite = i < life ? lifeFull : lifeLost;
    }
}
