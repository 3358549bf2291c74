namespace Quellor.Engine.Randomness;

/// <summary>
/// The random streams of a match, so that both players of a room meet the same game. Gameplay draws (targets,
/// levels, shapes, platforms, traffic) come from <see cref="Gameplay"/>, seeded by the match key (the room id, or
/// the contest id in a tournament), the game's name and the purpose; a bot's own draws come from <see cref="Bot"/>,
/// so that the player's play cannot shift the bot's and the other way round; cosmetic draws come from
/// <see cref="Cosmetic"/> (the runtime's own stream, seeded by the run's seed), which never changes a rule.
/// </summary>
/// <remarks>
/// A stream handed out is the same object for the whole run: <see cref="Begin"/> and <see cref="End"/> reseed it in
/// place, so a component may keep the reference it got when it was created. Outside a match the streams are seeded
/// from the run's seed, so free play still repeats under the same seed. Content laid out before the match began came
/// from those free-play seeds: a game that draws at scene start redraws on <see cref="MatchBegan"/>.
/// Each purpose is its own sequence, so a game that draws shapes and colours from two purposes keeps the shapes the
/// same however many colours were drawn.
/// </remarks>
public sealed class MatchStreams
{
    private readonly Dictionary<string, RandomStream> gameplay = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RandomStream> bot = new(StringComparer.Ordinal);
    private readonly long runSeed;

    public MatchStreams(RandomStream cosmetic, long runSeed)
    {
        Cosmetic = cosmetic;
        this.runSeed = runSeed;
    }

    /// <summary>Draws that change no rule: particles, colours that mean nothing, sounds.</summary>
    public RandomStream Cosmetic { get; }

    /// <summary>The room id (or contest id) of the match under way; null outside a match.</summary>
    public string? Key { get; private set; }

    /// <summary>The game the match is played in; null outside a match.</summary>
    public string? Game { get; private set; }

    /// <summary>Raised after <see cref="Begin"/> reseeded the streams.</summary>
    public event Action? MatchBegan;

    /// <summary>The gameplay stream for one purpose ("targets", "shapes", "traffic"...).</summary>
    public RandomStream Gameplay(string purpose = "") => Get(gameplay, "gameplay", purpose);

    /// <summary>The bot's own stream for one purpose.</summary>
    public RandomStream Bot(string purpose = "") => Get(bot, "bot", purpose);

    /// <summary>Starts a match: every gameplay and bot stream restarts from the seed of this key and game.</summary>
    public void Begin(string key, string game)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(game);
        Key = key;
        Game = game;
        ReseedAll();
        MatchBegan?.Invoke();
    }

    /// <summary>Ends the match (the package unloads): the streams go back to the run's free-play seeds.</summary>
    public void End()
    {
        if (Key is null) return;
        Key = null;
        Game = null;
        ReseedAll();
    }

    /// <summary>The seed a stream of this kind and purpose has now (written into replays and logs).</summary>
    public long SeedOf(string kind, string purpose) => Key is null
        ? RandomStream.SeedFrom($"{kind}|run:{runSeed}|{purpose}")
        : RandomStream.SeedFrom($"{kind}|{Game}|{Key}|{purpose}");

    private RandomStream Get(Dictionary<string, RandomStream> streams, string kind, string purpose)
    {
        if (!streams.TryGetValue(purpose, out var stream))
        {
            stream = new RandomStream(SeedOf(kind, purpose));
            streams.Add(purpose, stream);
        }
        return stream;
    }

    private void ReseedAll()
    {
        foreach (var (purpose, stream) in gameplay) stream.Reseed(SeedOf("gameplay", purpose));
        foreach (var (purpose, stream) in bot) stream.Reseed(SeedOf("bot", purpose));
    }
}
