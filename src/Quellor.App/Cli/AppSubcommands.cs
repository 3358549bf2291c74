namespace Quellor.App.Cli;

/// <summary>The app's subcommands, in the order --help lists them.</summary>
public static class AppSubcommands
{
    public static readonly IReadOnlyList<IAppSubcommand> All = [new SimulateCommand(), new ReplayCommand()];
}
