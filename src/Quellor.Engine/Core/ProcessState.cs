namespace Quellor.Engine.Core;

/// <summary>
/// Process-wide state (static fields) is part of the design and survives scene loads. Every class that keeps
/// such state registers a reset here, so tests and headless runs can start as a fresh process would.
/// </summary>
public static class ProcessState
{
    private static readonly List<Action> resets = new();
    private static readonly Lock gate = new();

    /// <summary>Registers a reset. Call it from the static constructor of the class that owns the state.</summary>
    public static void Register(Action reset)
    {
        lock (gate) resets.Add(reset);
    }

    public static void Reset()
    {
        Action[] all;
        lock (gate) all = resets.ToArray();
        foreach (var reset in all) reset();
    }
}
