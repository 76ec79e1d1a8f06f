using System.Reflection;
using System.Reflection.PortableExecutable;
using System.Runtime.CompilerServices;
using Parlopet.Platform.Core;

namespace Parlopet.Scenes;

/// <summary>
/// Compiles the game's code on the thread pool while the start screen shows: the first time the hub and its
/// background are built, compiling what they run took 20 to 40 ms out of single build steps and frames (the
/// pet's merged meshes, the coins, the colliders and the physics behind them). Only in a window, where scenes are
/// built over several frames; once per run. Nothing runs, so no engine state is touched.
/// </summary>
public static class CodeWarmup
{
    private static int started;

    /// <summary>Assemblies whose methods are compiled ahead: the game's, the engine's and its physics library.</summary>
    private static readonly string[] Wanted = ["Parlopet", "Parlopet.Engine", "Jitter2"];

    public static void Start()
    {
        if (Engine.Current.SceneBuildSlice is null || Interlocked.Exchange(ref started, 1) == 1) return;
        // The packages are compiled ahead (ReadyToRun): there, loading every type would only cost memory.
        if (Precompiled(typeof(CodeWarmup).Assembly)) return;
        var assemblies = AppDomain.CurrentDomain.GetAssemblies().Where(a => Wanted.Contains(a.GetName().Name)).ToList();
        var jitter = Wanted[2];
        if (!assemblies.Any(a => a.GetName().Name == jitter))
        {
            try { assemblies.Add(Assembly.Load(jitter)); }
            catch (Exception e) when (e is IOException or BadImageFormatException) { }
        }
        _ = Task.Run(() =>
        {
            foreach (var assembly in assemblies) Compile(assembly);
        });
    }

    private static bool Precompiled(Assembly assembly)
    {
        try
        {
            using var pe = new PEReader(File.OpenRead(assembly.Location));
            return pe.PEHeaders.CorHeader is { ManagedNativeHeaderDirectory.Size: > 0 };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException or ArgumentException)
        {
            return false;
        }
    }

    private static void Compile(Assembly assembly)
    {
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray()!; }
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
            {
                if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) continue;
                try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
                catch (Exception) { }
            }
        }
    }
}
