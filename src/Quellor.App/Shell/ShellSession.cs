using System.Globalization;
using System.Text.Json;
using Quellor.Engine.Calls;
using Quellor.Engine.Core;

namespace Quellor.App.Shell;

/// <summary>
/// Plays the host's part of one match: sends "init", answers the game's "gameplay" with the match description,
/// relays a simulated live opponent, follows the score events and, when the module closes its view, holds the result.
/// </summary>
public sealed class ShellSession : IHostPlugin
{
    private readonly Runtime runtime;
    private readonly SimulatedOpponent? live;
    private double? matchStart;
    private int playerScore;
    private int? opponentScore;
    private string opponentEnd = "none";
    private string? error;

    public ShellSession(Runtime runtime, MatchSetup setup)
    {
        this.runtime = runtime;
        Setup = setup;
        if (setup.Kind == MatchKind.Live)
        {
            live = new SimulatedOpponent(setup.RoomId);
            opponentScore = 0;
            opponentEnd = "playing";
        }
    }

    public MatchSetup Setup { get; }

    public MatchResult? Result { get; private set; }

    /// <summary>The player's score as last reported, for the shell's own display.</summary>
    public int PlayerScore => playerScore;

    public void Begin() => Send("Receive", Setup.InitMessage());

    /// <summary>The host's own "back" (closes the game without a result of its own).</summary>
    public void SendBack() => Send("Receive", MatchSetup.Message("back"));

    public void SendForceEnd() => Send("Receive", MatchSetup.Message("FORCE_GAME_END"));

    /// <summary>Once a frame: moves the simulated opponent on.</summary>
    public void Step()
    {
        if (live is null || matchStart is not { } start || Result is not null) return;
        live.Step(runtime.Time.UnscaledTimeAsDouble - start,
            score =>
            {
                opponentScore = score;
                Send("scoreRecieve", score.ToString(CultureInfo.InvariantCulture));
            },
            lives =>
            {
                if (lives == 0) opponentEnd = "out of lives";
                Send("lifeRecieved", lives.ToString(CultureInfo.InvariantCulture));
            });
    }

    public void AndroidSendMessage(string json)
    {
        string? type, data;
        try
        {
            using var doc = JsonDocument.Parse(json);
            type = doc.RootElement.GetProperty("eventType").GetString();
            data = doc.RootElement.GetProperty("data").GetString();
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            runtime.Log.Error("shell: the module sent a record it cannot read: " + json);
            return;
        }
        int? number = int.TryParse(data, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : null;
        switch (type)
        {
            case "loadissue":
                error = "the game package could not be opened";
                Finish();
                break;
            case "gameplay" when matchStart is null:
                matchStart = runtime.Time.UnscaledTimeAsDouble;
                Send("Receive", Setup.GameplayMessage());
                break;
            case "playerScore" or "gameOver" when number is { } score:
                playerScore = score;
                break;
            case "opponentScore" when number is { } score:
                opponentScore = score;
                // As the service would, the shell mirrors the bot's reports back as the opponent's values.
                Send("scoreRecieve", score.ToString(CultureInfo.InvariantCulture));
                break;
            case "opponentLifes" when number is { } lives:
                Send("lifeRecieved", lives.ToString(CultureInfo.InvariantCulture));
                break;
            case "opponentGameOver":
                if (number is { } final) opponentScore = final;
                opponentEnd = "game over";
                break;
        }
    }

    public void OnQuellorViewClose() => Finish();

    private void Finish()
    {
        if (Result is not null) return;
        int? opponent = Setup.Kind == MatchKind.Tournament ? null : opponentScore ?? 0;
        Result = new MatchResult(Setup.Game.Name, MatchKinds.OptionName(Setup.Kind), playerScore, opponent,
            MatchResult.WinnerOf(playerScore, opponent), Setup.Kind == MatchKind.Tournament ? "none" : opponentEnd, error);
    }

    private void Send(string method, string argument) => runtime.Post(MessageReceiver.EntityName, method, argument);
}
