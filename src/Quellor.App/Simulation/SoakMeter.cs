using System.Diagnostics;
using System.Reflection;
using Quellor.Engine.Core;

namespace Quellor.App.Simulation;

/// <summary>What the soak measures after every so many matches.</summary>
public readonly record struct SoakSample(int Matches, int Entities, int Subscribers, long HeapBytes, long RssBytes);

/// <summary>
/// Takes <see cref="SoakSample"/>s: the entities alive in every scene (kept ones included), the subscribers of every
/// process-wide delegate (static events and delegate fields of the given assemblies) and of the runtime's own
/// events, the managed heap after a full collection, and the process's resident memory.
/// </summary>
public sealed class SoakMeter
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const BindingFlags Instances = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private readonly Runtime runtime;
    private readonly FieldInfo[] staticDelegates;

    public SoakMeter(Runtime runtime, IEnumerable<Assembly> assemblies)
    {
        this.runtime = runtime;
        // Compiler-made types (closures, cached lambdas) fill in as code first runs: they are no one's subscribers.
        staticDelegates = assemblies.SelectMany(SafeTypes)
            .Where(t => !t.ContainsGenericParameters && !t.Name.Contains('<'))
            .SelectMany(t => t.GetFields(Statics))
            .Where(f => typeof(Delegate).IsAssignableFrom(f.FieldType))
            .ToArray();
    }

    /// <summary>The engine's and the module's assemblies: where the process-wide events of a match live.</summary>
    public static IReadOnlyList<Assembly> ModuleAssemblies => [typeof(Runtime).Assembly, typeof(Quellor.Module.QuellorModule).Assembly];

    public SoakSample Take(int matches)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        using var process = Process.GetCurrentProcess();
        return new SoakSample(matches, Entities(), Subscribers(), heap, process.WorkingSet64);
    }

    private int Entities()
    {
        int count = 0;
        runtime.FindEntity(_ => { count++; return false; }, includeInactive: true);
        return count;
    }

    private int Subscribers()
    {
        int count = staticDelegates.Sum(f => Listeners(f.GetValue(null)));
        // The runtime's own events and those of the services it holds (scenes, streams, ...).
        count += DelegatesOf(runtime);
        foreach (var field in typeof(Runtime).GetFields(Instances))
            if (field.GetValue(runtime) is { } service && service.GetType().Assembly == typeof(Runtime).Assembly) count += DelegatesOf(service);
        return count;
    }

    private static int DelegatesOf(object owner) =>
        owner.GetType().GetFields(Instances).Where(f => typeof(Delegate).IsAssignableFrom(f.FieldType)).Sum(f => Listeners(f.GetValue(owner)));

    private static int Listeners(object? value) => value is Delegate d ? d.GetInvocationList().Length : 0;

    private static IEnumerable<Type> SafeTypes(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException ex) { return ex.Types.OfType<Type>(); }
    }
}
