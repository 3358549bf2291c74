using System.CommandLine;

namespace Quellor.App.Cli;

/// <summary>
/// One job of the app beside the plain run, such as `quellor-games NAME ARGS`: a file of its own that makes its
/// command, and a line in <see cref="AppSubcommands.All"/>. The app's flags (<see cref="AppOptionSet"/>) reach
/// every subcommand; <see cref="AppOptionSet.Bind"/> reads them inside its action.
/// </summary>
public interface IAppSubcommand
{
    /// <summary>The command with its own arguments, options and action; the action returns the exit code.</summary>
    Command Create(AppOptionSet options);
}
