/*
 * Runs the real install-test-deps.sh without touching the machine. Install writes fake tools into
 * a temporary folder, puts that folder first on the PATH and runs the script. Each fake appends
 * its name and arguments to a calls file before it acts, and the tests judge the script by that
 * list, its exit code and its output. The last test only reads files, to check that the README, CI
 * and test.sh lead to the same script.
 */
using System.Diagnostics;

namespace Quellor.Engine.Desktop.Tests.Setup;

/// <summary>
/// The README's test command on a fresh machine: its set-up step installs what the window tests need. The step
/// runs here against stand-in dpkg, apt-get, id and sudo that record what they were asked.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class TestSetupTests : IDisposable
{
    private readonly string bin = Directory.CreateTempSubdirectory("quellor-setup-").FullName;
    private string Calls => System.IO.Path.Combine(bin, "calls");

    public void Dispose() => Directory.Delete(bin, recursive: true);

    /// <summary>
    /// Writes no byte order mark, because the file must begin with "#!" for the system to find its
    /// interpreter.
    /// </summary>
    private void Tool(string name, string body) =>
        File.WriteAllText(System.IO.Path.Combine(bin, name), $"#!/bin/sh\necho \"{name} $*\" >> '{Calls}'\n{body}\n",
            new System.Text.UTF8Encoding(false));

    /// <summary>
    /// Plays one machine: whether dpkg finds the packages, which user id runs the script, and
    /// whether sudo works without a password. Returns only the calls that could change something.
    /// </summary>
    private (int Code, string Output, string[] Calls) Install(bool installed, int uid, bool sudo)
    {
        Tool("dpkg", installed ? "exit 0" : "exit 1");
        Tool("apt-get", "exit 0");
        Tool("id", $"echo {uid}");
        // The working sudo drops -n and runs the rest, which finds the fake apt-get on the PATH.
        // One install through sudo therefore leaves two entries, one for each tool.
        Tool("sudo", sudo ? "[ \"$1\" = -n ] && shift; exec \"$@\"" : "exit 1");
        // Without the execute bit the shell would pass over the fakes and could reach the real
        // tools further along the PATH.
        foreach (var file in Directory.GetFiles(bin)) File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        var info = new ProcessStartInfo("bash", [System.IO.Path.Combine(RepositoryRoot.Path, "build", "install-test-deps.sh")])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The fakes come first and win; the system folders stay for bash and the ordinary
        // commands.
        info.Environment["PATH"] = $"{bin}:/usr/bin:/bin";
        using var process = Process.Start(info)!;
        string output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        // A run that calls no fake leaves no file, which counts as no calls.
        var calls = File.Exists(Calls) ? File.ReadAllLines(Calls) : [];
        // dpkg and id are only asked for facts, so their entries are dropped.
        return (process.ExitCode, output, calls.Where(c => !c.StartsWith("dpkg ") && !c.StartsWith("id")).ToArray());
    }

    [Fact]
    public void On_a_fresh_machine_it_installs_xvfb_mesa_the_x_libraries_and_the_font()
    {
        var (code, output, calls) = Install(installed: false, uid: 0, sudo: false);

        Assert.True(code == 0, output);
        // The package lists must be refreshed before the install, so the order of the two calls
        // matters.
        Assert.Equal("apt-get update -qq", calls[0]);
        Assert.StartsWith("apt-get install -y", calls[1]);
        // The leading space makes the name start a word, so it cannot match the tail of a longer
        // package name.
        foreach (var package in new[] { "xvfb", "libgl1-mesa-dri", "libx11-6", "fonts-dejavu-core" }) Assert.Contains($" {package}", calls[1]);
    }

    [Fact]
    public void A_user_with_password_free_sudo_installs_through_it_and_a_set_up_machine_installs_nothing()
    {
        var (code, _, calls) = Install(installed: false, uid: 1000, sudo: true);
        Assert.Equal(0, code);
        Assert.Contains(calls, c => c.StartsWith("sudo -n apt-get install", StringComparison.Ordinal));

        // The file is only ever appended to, so the first run's calls would otherwise count for
        // the second.
        File.Delete(Calls);
        // sudo fails here, so the script can only succeed by not needing it.
        var setUp = Install(installed: true, uid: 1000, sudo: false);
        Assert.Equal((0, 0), (setUp.Code, setUp.Calls.Length));
    }

    [Fact]
    public void Without_the_rights_to_install_it_fails_and_says_what_to_run()
    {
        var (code, output, calls) = Install(installed: false, uid: 1000, sudo: false);

        Assert.Equal(1, code);
        Assert.Contains("sudo apt-get install xvfb", output);
        // A refused sudo may be logged, but apt-get must not be tried directly without root.
        Assert.DoesNotContain(calls, c => c.StartsWith("apt-get", StringComparison.Ordinal));
    }

    [Fact]
    public void The_readme_test_command_is_the_script_and_ci_runs_the_same_script()
    {
        string readme = File.ReadAllText(System.IO.Path.Combine(RepositoryRoot.Path, "README.md"));
        string ci = File.ReadAllText(System.IO.Path.Combine(RepositoryRoot.Path, ".ci", "run"));
        string script = File.ReadAllText(System.IO.Path.Combine(RepositoryRoot.Path, "test.sh"));

        Assert.Contains("Run the tests (", readme);
        // The command must stand alone in its code block, so that copying the block runs just the
        // script.
        Assert.Contains("```\n./test.sh\n```", readme);
        Assert.Contains("exec ./test.sh", ci);
        Assert.Contains("build/install-test-deps.sh", script);
        Assert.Contains("dotnet test Quellor.slnx", script);
    }
}
