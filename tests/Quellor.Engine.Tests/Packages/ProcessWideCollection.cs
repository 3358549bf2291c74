namespace Quellor.Engine.Tests.Packages;

/// <summary>
/// Tests of process-wide state run alone: any other test's headless runtime resets the process, which would
/// close their cached packages under them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "process-wide state";
}
