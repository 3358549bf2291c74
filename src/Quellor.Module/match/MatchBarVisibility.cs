using Quellor.Engine.Core;
using Quellor.Engine.UI;

namespace Zembra;

/// <summary>
/// Draws the match display's bar (its band, edges, shadow and time pill) only while a match is set up on it (its
/// pvp sides or its tournament caption are on): outside a match there is no opponent and no countdown, and an empty
/// dark band with an empty time pill would sit over the game. Only the looks go: the entities stay active, so the
/// countdown on the pill can start in the frame the match is set up.
/// </summary>
public sealed class MatchBarVisibility : Component
{
    public readonly List<Image> looks = new();
    public Entity? pvp;
    public Entity? tournament;

    private bool? shown;

    protected override void OnStart() => Show();

    protected override void OnUpdate() => Show();

    private void Show()
    {
        bool inMatch = (pvp?.ActiveSelf ?? false) || (tournament?.ActiveSelf ?? false);
        if (shown == inMatch) return;
        shown = inMatch;
        foreach (var look in looks) look.Enabled = inMatch;
    }
}
