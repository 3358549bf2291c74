using System.Text;
using Quellor.Engine.Randomness;

namespace Quellor.App.Tests.EndToEnd;

/// <summary>Random and mutated host lines must never bring the module down or leave it deaf.</summary>
public sealed class HostLineFuzzTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("quellor-fuzz-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    // No "back": it closes the view (as the host asks, also before any package), which ends an --exit-on-close run.
    private static readonly string[] Seeds =
    [
        StdioBridgeTests.Receive(new { triggerEvent = "init", message = "noSuchPackage" }),
        StdioBridgeTests.Receive(new { triggerEvent = "gameplay", gameType = "pvp", data = """{"player":{},"opponent":{"isAnonymous":true},"gamePlayDuration":-5}""" }),
        StdioBridgeTests.Receive(new { triggerEvent = "FORCE_GAME_END" }),
        """{"call":"scoreRecieve","arg":"57"}""",
        """{"call":"lifeRecieved","arg":"-2147483649"}""",
        """{"call":"reloadScene"}""",
        """{"call":"Receive","arg":"{\"triggerEvent\":\"init\",\"message\":\"../../x\"}"}""",
    ];

    private const string Noise = "{}[]\",:\\0-9aZ\u00e9";

    private static string Mutate(RandomStream random, string line)
    {
        var chars = new StringBuilder(line);
        int edits = random.Range(1, 6);
        for (int i = 0; i < edits && chars.Length > 0; i++)
        {
            int at = random.Range(0, chars.Length);
            switch (random.Range(0, 4))
            {
                case 0: chars.Remove(at, 1); break;
                case 1: chars.Insert(at, (char)random.Range(32, 127)); break;
                case 2: chars[at] = Noise[random.Range(0, Noise.Length)]; break;
                default: chars.Length = at; break;
            }
        }
        return chars.ToString();
    }

    private static string RandomLine(RandomStream random) => random.Range(0, 10) switch
    {
        < 6 => Mutate(random, Seeds[random.Range(0, Seeds.Length)]),
        6 => Seeds[random.Range(0, Seeds.Length)],
        7 => new string((char)random.Range(32, 127), random.Range(0, 300)),
        8 => $$"""{"call":"scoreRecieve","arg":"{{random.Range(int.MinValue, int.MaxValue)}}{{(random.Range(0, 2) == 0 ? "" : "x")}}"}""",
        _ => $$"""{"call":"Receive","arg":"{\"triggerEvent\":\"{{(random.Range(0, 2) == 0 ? "gameplay" : "init")}}\",\"data\":{{random.Range(0, 100)}}}"}""",
    };

    [Fact]
    public void Twenty_thousand_bad_lines_then_a_valid_init_still_answers()
    {
        var random = new RandomStream(20_000);
        var lines = Enumerable.Range(0, 20_000).Select(_ => RandomLine(random)).ToList();
        File.WriteAllBytes(Path.Combine(dataDir, "checkScenes"), Quellor.Engine.Tests.Packages.PackageZip.Build(
            ("manifest.json", Quellor.Engine.Tests.Packages.PackageZip.Manifest(scenes: ["S/Check.scene"])),
            ("S/Check.scene", """{ "entities": [ { "name": "Check", "components": [ { "type": "Quellor.ProtocolCheck" } ] } ] }""")));
        lines.Add(StdioBridgeTests.Receive(new { triggerEvent = "init", message = "checkScenes" }));

        // The random lines may open a real game ("reloadScene") and end it, which closes the view whenever its result
        // goes out; so the run ends by time, and the last answer to a package load must be the check's.
        var result = AppProcess.Run(["--host", "stdio", "--headless", "--fast", "--data-dir", dataDir, "--quit-after", "60"],
            lines, TimeSpan.FromSeconds(120));

        Assert.Equal(0, result.ExitCode);
        Assert.DoesNotContain("Unhandled exception", result.Stderr);
        Assert.Equal("""{"method":"AndroidSendMessage","arg":"{\"eventType\":\"gameLoaded\",\"data\":\"\"}"}""",
            result.Stdout.Last(l => l.Contains("gameLoaded") || l.Contains("loadissue")));
    }
}
