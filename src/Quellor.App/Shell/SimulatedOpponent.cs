using Quellor.Engine.Randomness;

namespace Quellor.App.Shell;

/// <summary>
/// An opponent played by the shell, as a person's score and lives would arrive from the service: it moves at
/// its <see cref="OpponentPace"/> and has three lives. Seeded by the room id, so the same room plays the same.
/// </summary>
public sealed class SimulatedOpponent(string roomId, OpponentPace pace)
{
    private readonly RandomStream random = new(RandomStream.SeedFrom(roomId));
    private double nextMove = 2.0;
    private float points;

    public int Score { get; private set; }

    public int Lives { get; private set; } = 3;

    public bool IsOut => Lives == 0;

    /// <summary>Advances to <paramref name="matchSeconds"/>; reports each change through the callbacks.</summary>
    public void Step(double matchSeconds, Action<int> sendScore, Action<int> sendLives)
    {
        while (!IsOut && matchSeconds >= nextMove)
        {
            nextMove += random.Range(1.2f, 2.8f);
            if (random.Range(0, 100) < pace.LifeLossPercent)
            {
                Lives--;
                sendLives(Lives);
                continue;
            }
            points = Math.Min(points + random.Range(pace.MinPoints, pace.MaxPoints), pace.Cap);
            if ((int)points == Score) continue;
            Score = (int)points;
            sendScore(Score);
        }
    }
}
