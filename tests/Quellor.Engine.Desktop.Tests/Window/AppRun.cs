/*
 * Starts the built app under the dotnet host, waits for it up to a time limit and returns its exit
 * code with stdout followed by stderr. The app's path is worked out from where the test binaries
 * lie, so the app must have been built in the same configuration.
 */
using System.Diagnostics;

namespace Quellor.Engine.Desktop.Tests.Window;

/// <summary>Runs the app in a child process (a window that fails takes its process down) and collects what it said.</summary>
internal sealed record AppRun(int ExitCode, string Output)
{
    public static AppRun Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?> environment, TimeSpan timeout)
    {
        var info = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(AppDll());
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var (key, value) in environment)
        {
            // A null value removes a variable the child would otherwise inherit; the rest are set
            // or replaced.
            if (value is null) info.Environment.Remove(key);
            else info.Environment[key] = value;
        }
        using var process = Process.Start(info)!;
        // Both streams are read while the app runs. If they were read only after the wait, a full
        // pipe would block the app until the timeout.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            // Takes the app's own child processes down too, so none outlives the test.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the app did not finish within {timeout}");
        }
        return new AppRun(process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>
    /// An unset or empty variable falls back to the dotnet found on the PATH.
    /// </summary>
    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    private static string AppDll()
    {
        // The tests run from bin/<configuration>/<framework>, so the parent folder names the
        // configuration and this one the framework; the app's output folder repeats both.
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        string configuration = here.Parent!.Name;
        var root = here;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Quellor.slnx"))) root = root.Parent;
        if (root is null) throw new InvalidOperationException("cannot find the repository root above the test binaries");
        var dll = Path.Combine(root.FullName, "src", "Quellor.App", "bin", configuration, here.Name, "quellor-games.dll");
        return File.Exists(dll) ? dll : throw new FileNotFoundException("build the app first", dll);
    }
}
