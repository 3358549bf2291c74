namespace Quellor.Engine.Replays;

/// <summary>What the module tells a recorder when a match's package opens: its build, game and package.</summary>
public sealed record ReplayMatch(string ModuleVersion, string Game, string PackagePath, string ContentHash);
