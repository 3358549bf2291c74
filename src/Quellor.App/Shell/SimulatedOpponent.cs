using Quellor.Engine.Randomness;

namespace Quellor.App.Shell;

/// <summary>
/// A live opponent played by the shell: it scores a few points every second or two and now and then loses one of
/// its three lives, the way a person's score and lives would arrive from the service. Seeded by the room id.
/// </summary>
public sealed class SimulatedOpponent(string roomId)
{
    private readonly RandomStream random = new(RandomStream.SeedFrom(roomId));
    private double nextMove = 2.0;

    public int Score { get; private set; }

    public int Lives { get; private set; } = 3;

    public bool IsOut => Lives == 0;

    /// <summary>Advances to <paramref name="matchSeconds"/>; reports each change through the callbacks.</summary>
    public void Step(double matchSeconds, Action<int> sendScore, Action<int> sendLives)
    {
        while (!IsOut && matchSeconds >= nextMove)
        {
            nextMove += random.Range(1.2f, 2.8f);
            if (random.Range(0, 100) < 8)
            {
                Lives--;
                sendLives(Lives);
                continue;
            }
            Score += random.Range(2, 7);
            sendScore(Score);
        }
    }
}
