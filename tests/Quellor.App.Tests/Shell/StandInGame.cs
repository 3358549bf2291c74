using Quellor.Engine.Core;

namespace Quellor.App.Tests.Shell;

/// <summary>
/// A game for the shell's tests that, like the block puzzle, the rolling ball and the loop car, has no bot and
/// no countdown: it reports "gameplay", ends itself (lives out, then "gameOver" a second later) after
/// <see cref="endsAfterSeconds"/> if that is above 0, and ends at once on the host's "FORCE_GAME_END". What the
/// host told it is kept in <see cref="Heard"/>.
/// </summary>
public sealed class StandInGame : Component
{
    public const string TypeName = "Test.StandInGame";

    public float endsAfterSeconds;
    public int finalScore = 30;

    public static HostHeard Heard { get; private set; } = new();

    public static void Reset() => Heard = new HostHeard();

    protected override void OnCreated()
    {
        MessageReceiver.StartGameMode += OnStart;
        MessageReceiver.EndGame += OnForcedEnd;
        MessageReceiver.OnUpdateOpponentScore += OnOpponentScore;
        ReactEventManager.instance?.SendToReact(triggerTypes.gameplay, 0, error: null);
        if (endsAfterSeconds > 0) CallLater(nameof(RunOutOfLives), endsAfterSeconds);
    }

    protected override void OnDestroyed()
    {
        MessageReceiver.StartGameMode -= OnStart;
        MessageReceiver.EndGame -= OnForcedEnd;
        MessageReceiver.OnUpdateOpponentScore -= OnOpponentScore;
    }

    private void OnStart(gameType type, string? data) => Heard.Description = data;

    private void OnOpponentScore(int score) => Heard.OpponentScores.Add((Runtime.Time.UnscaledTimeAsDouble, score));

    private void OnForcedEnd()
    {
        Heard.ForcedEndAt ??= Runtime.Time.UnscaledTimeAsDouble;
        GameOver();
    }

    private void RunOutOfLives()
    {
        ReactEventManager.instance?.SendToReact(triggerTypes.playerLifes, 0, error: null);
        CallLater(nameof(GameOver), 1f);
    }

    private void GameOver() => ReactEventManager.instance?.SendToReact(triggerTypes.gameOver, finalScore, error: null);

    /// <summary>What reached the game from the host.</summary>
    public sealed class HostHeard
    {
        public string? Description { get; set; }
        public double? ForcedEndAt { get; set; }
        public List<(double At, int Score)> OpponentScores { get; } = new();
    }
}
