using Quellor.Engine.Core;
using Quellor.Engine.Scenes;
using tolvik_esports;

/// <summary>
/// Everything the module tells the host goes through here: event records as JSON to the native plugin, and at the
/// end of a match the unload, the close request and the return to the module's first scene.
/// </summary>
public sealed class ReactEventManager : Component
{
    public static ReactEventManager? instance;

    private static readonly string[] triggerNames = Enum.GetNames<triggerTypes>();

    // One of each, filled anew for every report and laid out in kept buffers, so a report makes no objects or text.
    private readonly Data payload = new();
    private readonly Props record = new();
    private readonly opponentProps opponentRecord = new();
    private readonly EventRecordText recordText = new();

    // Events of a scene that is still coming up wait for the launcher's verdict on it (null: none waits).
    private List<string>? heldUntilLoaded;
    private bool closeRequested;

    static ReactEventManager() => ProcessState.Register(() => instance = null);

    protected override void OnCreated()
    {
        if (instance is not null && instance != this)
        {
            Entity.Destroy();
            return;
        }
        instance = this;
        Runtime.Scenes.Keep(Entity);
    }

    public void SendToReact(triggerTypes trigger, int score, string? error)
    {
        Send(trigger, score, error);
        if (trigger == triggerTypes.gameOver) UnloadAndQuit();
    }

    public void SendToReact(triggerTypes trigger, int score, List<int>? scoreData)
    {
        Send(trigger, score, null);
        if (trigger != triggerTypes.gameOver) return;
        Log.Info("score list");
        if (scoreData is not null)
            foreach (int entry in scoreData) Log.Info(entry.ToString(System.Globalization.CultureInfo.InvariantCulture));
        UnloadAndQuit();
    }

    /// <summary>
    /// The final result of a game whose scene is already being replaced because the host opened a package (another
    /// game, or the same one again): the "gameOver" record goes out, but not the unload and close it brings, which
    /// would shut what the host has just opened.
    /// </summary>
    public void SendResultOfReplacedGame(int score, List<int>? scoreData)
    {
        Log.Info("the game's scene is being replaced; its result goes to the host without closing the view");
        Send(triggerTypes.gameOver, score, null);
        Log.Info("score list");
        if (scoreData is not null)
            foreach (int entry in scoreData) Log.Info(entry.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void SendOpponentProfileToReact(triggerTypes trigger, string? opponentID, int score, List<int>? predictedScore,
        int remainingTime, string? error)
    {
        Log.Info($"quellor opponent react event : {trigger} score {score}");
        if (trigger == triggerTypes.opponentGameOver)
        {
            Log.Info($"quellor react event : {trigger}score {score} opponent id : {opponentID}");
            Log.Info($"remaining time {remainingTime}");
            Log.Info("predicted score list");
            if (predictedScore is not null)
                foreach (int entry in predictedScore) Log.Info(entry.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        payload.score = score;
        payload.error = error;
        opponentRecord.opponentID = opponentID;
        opponentRecord.eventType = NameOf(trigger);
        opponentRecord.remainingTime = remainingTime;
        opponentRecord.predictedScore = predictedScore;
        Deliver(trigger, recordText.Write(opponentRecord, payload));
    }

    /// <summary>Closes the game view and returns to the module's first scene; nothing is sent after it.</summary>
    public void OnQuellorPlayerQuit()
    {
        Log.Info("#### 3 Quellor player quit called");
        closeRequested = true;
        heldUntilLoaded = null;
        PluginClass.CallNativeClose();
        Runtime.Scenes.Load(0, LoadMode.Replace);
    }

    /// <summary>A new package is being opened: the view is the host's again, so events go out again.</summary>
    public void OnViewOpening()
    {
        closeRequested = false;
        heldUntilLoaded = null;
    }

    /// <summary>Holds every event from now on until <see cref="ReleaseHeldEvents"/> or <see cref="DropHeldEvents"/>.</summary>
    public void HoldEventsUntilLoaded() => heldUntilLoaded ??= new List<string>();

    /// <summary>Sends <paramref name="lead"/> (with no score), then the held events in order; from now on events go out at once.</summary>
    public void ReleaseHeldEventsAfter(triggerTypes lead)
    {
        var held = heldUntilLoaded;
        heldUntilLoaded = null;
        SendToReact(lead, -1, error: null);
        if (held is null) return;
        foreach (string json in held) PluginClass.SendMessageToReact(json);
    }

    /// <summary>Forgets the held events: the scene they came from did not come up.</summary>
    public void DropHeldEvents()
    {
        if (heldUntilLoaded is { Count: > 0 } held) Log.Info($"quellor {held.Count} event(s) of the failed scene not sent");
        heldUntilLoaded = null;
    }

    private void Send(triggerTypes trigger, int score, string? error)
    {
        Log.Info($"quellor react event : {trigger} score {score}");
        payload.score = score;
        payload.error = error;
        record.eventType = NameOf(trigger);
        Deliver(trigger, recordText.Write(record, payload));
    }

    private static string NameOf(triggerTypes trigger) =>
        (uint)trigger < (uint)triggerNames.Length ? triggerNames[(int)trigger] : trigger.ToString();

    // A dying scene (its last frame after the close request) must not talk to a host that has closed the view.
    private void Deliver(triggerTypes trigger, ReadOnlySpan<char> json)
    {
        if (closeRequested)
        {
            Log.Info($"quellor {trigger} not sent: the view was asked to close");
            return;
        }
        if (heldUntilLoaded is not null) heldUntilLoaded.Add(json.ToString());
        else PluginClass.SendMessageToReact(json);
    }

    private void UnloadAndQuit()
    {
        Log.Info("#### 0 Unload asset bundle");
        GameLauncher.instance?.UnloadAssetbundle();
        OnQuellorPlayerQuit();
    }
}
