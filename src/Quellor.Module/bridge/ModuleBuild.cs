using System.Reflection;

/// <summary>
/// The build of the module a replay was recorded with: the module's version and the identity of the module's and
/// the engine's compiled code, which changes whenever either is built from other sources (builds are deterministic).
/// </summary>
public static class ModuleBuild
{
    public static string Version { get; } = Make();

    private static string Make()
    {
        var module = typeof(ModuleBuild).Assembly;
        string version = module.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
                         ?? module.GetName().Version?.ToString() ?? "0";
        return $"{version}+{Identity(module)}.{Identity(typeof(Quellor.Engine.Core.Runtime).Assembly)}";
    }

    private static string Identity(Assembly assembly) => assembly.ManifestModule.ModuleVersionId.ToString("N")[..12];
}
