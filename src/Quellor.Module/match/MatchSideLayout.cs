using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Rendering;
using Quellor.Engine.UI;

namespace Zembra;

/// <summary>
/// One side of the match bar: a round avatar at the outer edge, and beside it towards the middle the name, the score
/// and a row of life hearts. The opponent's side is the player's mirrored.
/// </summary>
public sealed class MatchSideLayout
{
    public const int LifeCount = 3;

    private const float AvatarInset = 28, AvatarTop = 46, AvatarSize = 152, PictureMargin = 12;
    private const float TextInset = 196, TextWidth = 206;
    private const float NameTop = 40, NameHeight = 50, NameSize = 36, NameMinSize = 22;
    private const float ScoreTop = 90, ScoreHeight = 86, ScoreSize = 78;
    private const float LivesTop = 180, LifeSize = 40, LifeStep = 50;

    private MatchSideLayout(Entity panel, AvatarSlot avatar, Text name, Text score, List<Image> lifeIcons)
    {
        Panel = panel;
        Avatar = avatar;
        Name = name;
        Score = score;
        LifeIcons = lifeIcons;
    }

    public Entity Panel { get; }

    public AvatarSlot Avatar { get; }

    public Text Name { get; }

    public Text Score { get; }

    /// <summary>From the outer edge inwards, all full to begin with.</summary>
    public IReadOnlyList<Image> LifeIcons { get; }

    /// <summary>Shows or hides the row of hearts; a game without lives hides it, and life updates then change nothing seen.</summary>
    public void ShowLives(bool shown)
    {
        foreach (var icon in LifeIcons) icon.Entity.SetActive(shown);
    }

    internal static MatchSideLayout Build(Runtime runtime, Transform parent, string name, bool onRight, Color accent, PixelImage placeholder)
    {
        var panel = DisplayElements.Stretched(runtime, name, parent);
        var side = panel.Transform;
        var anchor = new Vector2(onRight ? 1 : 0, 1);
        // Offsets run from the outer edge inwards and down from the top of the bar.
        Vector2 At(float inset, float top) => new(onRight ? -inset : inset, -top);

        var slot = DisplayElements.Element(runtime, "Avatar", side, anchor, At(AvatarInset, AvatarTop), new Vector2(AvatarSize));
        var picture = DisplayElements.Stretched(runtime, "Picture", slot.Transform, PictureMargin);
        DisplayElements.Paint(DisplayElements.Stretched(runtime, "Mask", slot.Transform, PictureMargin), MatchDisplayArt.AvatarMask, MatchDisplayPalette.Bar);
        DisplayElements.Paint(DisplayElements.Stretched(runtime, "Ring", slot.Transform), MatchDisplayArt.AvatarRing, accent);

        var textAlignment = onRight ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        var nameText = DisplayElements.Write(DisplayElements.Element(runtime, "Name", side, anchor, At(TextInset, NameTop),
            new Vector2(TextWidth, NameHeight)), "", NameSize, textAlignment, MatchDisplayPalette.Caption);
        nameText.BestFit = true;
        nameText.BestFitMinSize = NameMinSize;
        nameText.BestFitMaxSize = NameSize;
        var scoreText = DisplayElements.Write(DisplayElements.Element(runtime, "Score", side, anchor, At(TextInset, ScoreTop),
            new Vector2(TextWidth, ScoreHeight)), "0", ScoreSize, textAlignment, MatchDisplayPalette.Figure);

        var lives = new List<Image>(LifeCount);
        for (int i = 0; i < LifeCount; i++)
        {
            var icon = DisplayElements.Element(runtime, "Life " + (i + 1), side, anchor, At(TextInset + i * LifeStep, LivesTop), new Vector2(LifeSize));
            lives.Add(DisplayElements.Paint(icon, MatchDisplayArt.HeartFull, Color.White));
        }
        return new MatchSideLayout(panel, new AvatarSlot(picture, placeholder), nameText, scoreText, lives);
    }
}
