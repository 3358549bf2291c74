namespace Quellor.Engine.Randomness;

/// <summary>
/// The random streams of a match, so that both players of a room meet the same game. Gameplay draws (targets,
/// levels, shapes, platforms, traffic) come from <see cref="Gameplay"/>, seeded by the match key (the room id, or
/// the contest id in a tournament), the game's name and the purpose; a bot's own draws come from <see cref="Bot"/>,
/// so that the player's play cannot shift the bot's and the other way round; cosmetic draws come from
/// <see cref="Cosmetic"/> (the runtime's own stream), which never changes a rule; an autoplayer standing in for the
/// player draws from <see cref="Autoplay"/>.
/// </summary>
/// <remarks>
/// A stream handed out is the same object for the whole run: <see cref="Restart"/>, <see cref="Begin"/> and
/// <see cref="End"/> reseed it in place, so a component may keep the reference it got when it was created.
/// <para>
/// Outside a match the gameplay and bot streams are seeded from the run seed, so free play still repeats under
/// the same seed. Content laid out before the match began came from those free-play seeds: a game that draws at
/// scene start redraws on <see cref="MatchBegan"/>, or when its match layer has read the match description.
/// </para>
/// <para>
/// Each purpose is its own sequence, so a game that draws shapes and colours from two purposes keeps the shapes the
/// same however many colours were drawn. Gameplay that follows from the room by a rule rather than a draw (a level
/// picked by the room id's characters) is told to <see cref="Chose"/>, so that the match's gameplay can be followed
/// in one place.
/// </para>
/// </remarks>
public sealed class MatchStreams
{
    private readonly Dictionary<string, RandomStream> gameplay = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RandomStream> bot = new(StringComparer.Ordinal);
    private long runSeed;

    public MatchStreams(RandomStream cosmetic, long runSeed)
    {
        Cosmetic = cosmetic;
        this.runSeed = runSeed;
        Autoplay = new RandomStream(SeedOf("autoplay", ""));
    }

    /// <summary>Draws that change no rule: particles, colours that mean nothing, sounds.</summary>
    public RandomStream Cosmetic { get; }

    /// <summary>The draws of an autoplayer playing the player's side: apart from the cosmetic ones, seeded by the run seed.</summary>
    public RandomStream Autoplay { get; }

    /// <summary>The seed the cosmetic, autoplay and free-play streams started from at the last <see cref="Restart"/>.</summary>
    public long RunSeed => runSeed;

    /// <summary>
    /// Where <see cref="Restart"/> takes each new run seed: the app's --seed, or the clock; a replay gives the
    /// recorded one. Null keeps the seed the runtime was made with.
    /// </summary>
    public Func<long>? SeedSource { get; set; }

    /// <summary>The room id (or contest id) of the match under way; null outside a match.</summary>
    public string? Key { get; private set; }

    /// <summary>The game the match is played in; null outside a match.</summary>
    public string? Game { get; private set; }

    /// <summary>Raised after <see cref="Begin"/> reseeded the streams.</summary>
    public event Action? MatchBegan;

    /// <summary>
    /// When set, every gameplay draw and choice is added to it as (purpose, value), from the start of a match on:
    /// what a player met, in order. For tests and tools; nothing is kept when null.
    /// </summary>
    public List<(string Purpose, long Value)>? Journal { get; set; }

    /// <summary>The gameplay stream for one purpose ("targets", "shapes", "traffic"...).</summary>
    public RandomStream Gameplay(string purpose = "") => Get(gameplay, "gameplay", purpose);

    /// <summary>The bot's own stream for one purpose.</summary>
    public RandomStream Bot(string purpose = "") => Get(bot, "bot", purpose);

    /// <summary>
    /// Notes gameplay chosen by a rule from the match (a layout or level picked from the room id) and returns it, so
    /// that the journal holds every gameplay decision and not only the drawn ones.
    /// </summary>
    public int Chose(string purpose, int value)
    {
        if (Key is not null) Journal?.Add((purpose, value));
        return value;
    }

    /// <summary>
    /// A package opens and a new run begins: the cosmetic, autoplay and free-play streams restart from a new run
    /// seed (from <see cref="SeedSource"/>), so what happens until the match begins depends on that seed alone.
    /// </summary>
    public long Restart()
    {
        runSeed = SeedSource?.Invoke() ?? runSeed;
        Key = null;
        Game = null;
        Cosmetic.Reseed(runSeed);
        Autoplay.Reseed(SeedOf("autoplay", ""));
        ReseedAll();
        return runSeed;
    }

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

    // The making is apart from the look-up: the draw note's closure over the purpose would otherwise be made on
    // every call, found or not (bots ask for their stream at each draw).
    private RandomStream Get(Dictionary<string, RandomStream> streams, string kind, string purpose) =>
        streams.TryGetValue(purpose, out var stream) ? stream : Add(streams, kind, purpose);

    private RandomStream Add(Dictionary<string, RandomStream> streams, string kind, string purpose)
    {
        var stream = new RandomStream(SeedOf(kind, purpose));
        if (ReferenceEquals(streams, gameplay)) stream.Drawn = value => Noted(purpose, value);
        streams.Add(purpose, stream);
        return stream;
    }

    private void Noted(string purpose, long value)
    {
        if (Key is not null) Journal?.Add((purpose, value));
    }

    private void ReseedAll()
    {
        foreach (var (purpose, stream) in gameplay) stream.Reseed(SeedOf("gameplay", purpose));
        foreach (var (purpose, stream) in bot) stream.Reseed(SeedOf("bot", purpose));
    }
}
