using Quellor.Engine.Core;

namespace Zembra;

/// <summary>
/// Shows the match display's bar only while a match is set up on it (its pvp sides or its tournament caption are
/// on): outside a match there is no opponent and no countdown, and an empty dark band with an empty time pill
/// would sit over the game.
/// </summary>
public sealed class MatchBarVisibility : Component
{
    public Entity? bar;
    public Entity? shadow;
    public Entity? pvp;
    public Entity? tournament;

    protected override void OnUpdate() => Show(InMatch);

    protected override void OnStart() => Show(InMatch);

    private bool InMatch => (pvp?.ActiveSelf ?? false) || (tournament?.ActiveSelf ?? false);

    private void Show(bool shown)
    {
        if (bar is not null && bar.ActiveSelf != shown) bar.SetActive(shown);
        if (shadow is not null && shadow.ActiveSelf != shown) shadow.SetActive(shown);
    }
}
