using System.Globalization;
using System.Text.Json;
using Quellor.Engine.Calls;
using Quellor.Engine.Core;

namespace Quellor.App.Shell;

/// <summary>
/// Plays the host's part of one match: sends "init", answers the game's "gameplay" with the match description,
/// plays the opponent when the game does not (<see cref="MatchSetup.ShellOpponent"/>), ends a match that has no
/// countdown of the game's own at its length, follows the score events and, when the module closes its view,
/// holds the result. The winner is named only once the opponent's match is over too, or its score predicted.
/// In free play it sends "init" only and leaves the game's "gameplay" unanswered: no match begins, and the
/// result is the player's last score, with no opponent and no winner.
/// </summary>
public sealed class ShellSession : IHostPlugin
{
    private readonly Runtime runtime;
    private readonly SimulatedOpponent? shellOpponent;
    private double? matchStart;
    private bool forceEndSent;
    private bool opponentDone;
    private int playerScore;
    private int? opponentScore;
    private string opponentEnd = "none";
    private string? error;

    private readonly Action<string, string> send;

    /// <param name="send">
    /// How a host call reaches the module (method, argument); by default it is posted to the receiver in this
    /// runtime, as the window and the simulator do. The soak writes it to the stdio host's stdin instead.
    /// </param>
    public ShellSession(Runtime runtime, MatchSetup setup, Action<string, string>? send = null)
    {
        this.runtime = runtime;
        this.send = send ?? ((method, argument) => runtime.Post(MessageReceiver.EntityName, method, argument));
        Setup = setup;
        shellOpponent = setup.ShellOpponent();
        if (setup.IsPvp)
        {
            opponentScore = 0;
            opponentEnd = "playing";
        }
    }

    public MatchSetup Setup { get; }

    public MatchResult? Result { get; private set; }

    /// <summary>The game has reported "gameLoaded" (or could not be loaded): its scene is up, or will not be.</summary>
    public bool GameUp { get; private set; }

    /// <summary>The player's score as last reported, for the shell's own display.</summary>
    public int PlayerScore => playerScore;

    public void Begin() => Send("Receive", Setup.InitMessage());

    /// <summary>The host's own "back" (closes the game without a result of its own).</summary>
    public void SendBack() => Send("Receive", MatchSetup.Message("back"));

    /// <summary>The host's forced end: the player's game ends now, and so does the opponent's (predicted on).</summary>
    public void SendForceEnd()
    {
        forceEndSent = true;
        Send("Receive", MatchSetup.Message("FORCE_GAME_END"));
        PlayerEnded();
    }

    /// <summary>Once a frame: the shell's opponent moves on, and a match without a clock of its own ends at its length.</summary>
    public void Step()
    {
        if (matchStart is not { } start || Result is not null) return;
        double elapsed = runtime.Time.UnscaledTimeAsDouble - start;
        if (!opponentDone && shellOpponent is not null)
        {
            shellOpponent.Step(Math.Min(elapsed, Setup.LengthSeconds), SendOpponentScore, SendOpponentLives);
            if (shellOpponent.IsOut) EndOpponent("out of lives");
            else if (elapsed >= Setup.LengthSeconds) EndOpponent("time up");
        }
        if (!Setup.GameClockEndsMatch && !forceEndSent && elapsed >= Setup.LengthSeconds)
        {
            runtime.Log.Info($"shell: the match's {Setup.LengthSeconds} s are up and the game has no countdown of its own: FORCE_GAME_END");
            SendForceEnd();
        }
    }

    public void AndroidSendMessage(string json)
    {
        string? type, data;
        JsonElement predicted;
        try
        {
            using var doc = JsonDocument.Parse(json);
            type = doc.RootElement.GetProperty("eventType").GetString();
            data = doc.RootElement.GetProperty("data").GetString();
            predicted = doc.RootElement.TryGetProperty("predictedScore", out var list) ? list.Clone() : default;
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            runtime.Log.Error("shell: the module sent a record it cannot read: " + json);
            return;
        }
        int? number = int.TryParse(data, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : null;
        switch (type)
        {
            case "gameLoaded":
                GameUp = true;
                break;
            case "loadissue":
                GameUp = true;
                error = "the game package could not be opened";
                Finish();
                break;
            case "gameplay" when matchStart is null && !Setup.IsFreePlay:
                matchStart = runtime.Time.UnscaledTimeAsDouble;
                Send("Receive", Setup.GameplayMessage());
                break;
            case "playerScore" when number is { } score:
                playerScore = score;
                break;
            case "gameOver" when number is { } score:
                playerScore = score;
                new RecentScores(runtime.Settings, runtime.Log).Record(Setup, score);
                break;
            case "playerLifes" when number == 0:
                PlayerEnded();
                break;
            case "opponentScore" when number is { } score && !opponentDone:
                // As the service would, the shell mirrors the bot's reports back as the opponent's values.
                SendOpponentScore(score);
                break;
            case "opponentLifes" when number is { } lives && !opponentDone:
                SendOpponentLives(lives);
                break;
            case "opponentGameOver":
                // The bot's predicted list is what it would still have scored over the rest of the match.
                if (number is { } final) SendOpponentScore(final + Sum(predicted));
                EndOpponent("game over");
                break;
        }
    }

    public void OnQuellorViewClose() => Finish();

    /// <summary>The player is out before the opponent: the shell's opponent plays on to its end at once.</summary>
    private void PlayerEnded()
    {
        if (matchStart is not null) CompleteOpponent(tellGame: true);
    }

    private void CompleteOpponent(bool tellGame)
    {
        if (opponentDone || shellOpponent is null) return;
        int scoreBefore = shellOpponent.Score, livesBefore = shellOpponent.Lives;
        shellOpponent.Step(Setup.LengthSeconds, _ => { }, _ => { });
        opponentScore = shellOpponent.Score;
        // The game's last screen, still up, shows the same final values the result will name.
        if (tellGame && shellOpponent.Score != scoreBefore) SendOpponentScore(shellOpponent.Score);
        if (tellGame && shellOpponent.Lives != livesBefore) SendOpponentLives(shellOpponent.Lives);
        EndOpponent(shellOpponent.IsOut ? "out of lives" : "time up");
    }

    private void EndOpponent(string how)
    {
        if (opponentDone) return;
        opponentDone = true;
        opponentEnd = how;
    }

    private void Finish()
    {
        if (Result is not null) return;
        if (error is not null)
        {
            Result = new MatchResult(Setup.Game.Name, MatchKinds.OptionName(Setup.Kind), playerScore, null, "none", "none", error);
            return;
        }
        // A view closed before the opponent finished (the host's back, say) still settles the opponent's side.
        CompleteOpponent(tellGame: false);
        int? opponent = Setup.IsPvp ? opponentScore ?? 0 : null;
        Result = new MatchResult(Setup.Game.Name, MatchKinds.OptionName(Setup.Kind), playerScore, opponent,
            MatchResult.WinnerOf(playerScore, opponent), opponentEnd, null);
        // The match's replay keeps the result for the lobby's list; the check ignores it.
        runtime.Recorder?.Note(PlayedMatch.NoteOf(Result));
    }

    private void SendOpponentScore(int score)
    {
        opponentScore = score;
        Send("scoreRecieve", score.ToString(CultureInfo.InvariantCulture));
    }

    private void SendOpponentLives(int lives) => Send("lifeRecieved", lives.ToString(CultureInfo.InvariantCulture));

    private static int Sum(JsonElement list) =>
        list.ValueKind != JsonValueKind.Array ? 0 : list.EnumerateArray().Sum(e => e.TryGetInt32(out int v) ? v : 0);

    private void Send(string method, string argument) => send(method, argument);
}
