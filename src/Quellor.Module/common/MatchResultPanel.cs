using Quellor.Engine.Core;
using Quellor.Engine.Rendering;
using Quellor.Engine.UI;

namespace Quellor.Module.Common;

/// <summary>
/// The match part of a game-over panel: whether the player beat the opponent, and the buttons a match refuses.
/// In a match the game's "gameOver" report closes the game, so buttons that would leave or replay the scene can
/// never work there: they are hidden, and the button kept (share) takes the place of the first of them. Without a
/// verdict (a tournament, or play outside a match) the card closes up over the verdict's place, and over the hidden
/// buttons at its foot.
/// </summary>
public sealed partial class MatchResultPanel : Component
{
    /// <summary>The headline: "YOU WIN", "YOU LOSE", "DRAW", or while the opponent plays on "YOU LEAD" and the like.</summary>
    public Text? verdict;

    /// <summary>Both scores with the opponent's name.</summary>
    public Text? verdictLine;

    public List<Button> refusedInMatch = new();
    public Button? keptButton;
    public Color aheadColor = new(0.24f, 0.86f, 0.59f);
    public Color behindColor = new(1f, 0.42f, 0.42f);
    public Color levelColor = new(1f, 0.79f, 0.29f);

    private bool arranged;
    private Func<MatchStanding?>? source;
    private MatchStanding? shown;

    /// <param name="standing">
    /// The player against the opponent, none in a tournament or outside a match. It is read again each frame while
    /// the panel is up, so a final score the host sends after the game over (a bot's predicted rest, a person who
    /// played on) still shows.
    /// </param>
    /// <param name="inMatch">A host match is on, so the game closes once the result is sent.</param>
    public void Show(Func<MatchStanding?> standing, bool inMatch)
    {
        source = standing;
        MeasureFoot();
        if (inMatch) KeepOnlyWhatWorks();
        Write(standing());
    }

    protected override void OnUpdate()
    {
        if (source?.Invoke() is { } now && now != shown) Write(now);
    }

    private void Write(MatchStanding? standing)
    {
        shown = standing;
        verdict?.Entity.SetActive(standing is not null);
        verdictLine?.Entity.SetActive(standing is not null);
        FitCard(verdictShown: standing is not null);
        if (standing is not { } s) return;
        if (verdict is not null)
        {
            verdict.Content = s.Headline;
            verdict.Color = s.Lead > 0 ? aheadColor : s.Lead < 0 ? behindColor : levelColor;
        }
        if (verdictLine is not null) verdictLine.Content = s.Line;
    }

    private void KeepOnlyWhatWorks()
    {
        if (arranged || refusedInMatch.Count == 0) return;
        arranged = true;
        if (keptButton is not null)
        {
            var kept = RectTransform.On(keptButton.Entity);
            var first = RectTransform.On(refusedInMatch[0].Entity);
            kept.AnchorMin = first.AnchorMin;
            kept.AnchorMax = first.AnchorMax;
            kept.Pivot = first.Pivot;
            kept.AnchoredPosition = first.AnchoredPosition;
        }
        foreach (var button in refusedInMatch) button.Entity.SetActive(false);
    }
}
