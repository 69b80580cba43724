using System.Reflection;
using System.Runtime.CompilerServices;

namespace Curbside.Platform.Hosting;

/// <summary>
/// Compiles the methods of the given assemblies on background threads at launch, so the first scene load
/// and the first frames of a fight run compiled code instead of waiting for the JIT on the main thread.
/// Nothing is called: only code generation and type loading happen off the main thread.
/// </summary>
public static class CodeWarmUp
{
    private static Task? _running;

    /// <summary>Starts once per process; later calls return the same task.</summary>
    public static Task Start(params Assembly[] assemblies)
    {
        lock (typeof(CodeWarmUp))
        {
            return _running ??= Task.Run(() => Prepare(assemblies));
        }
    }

    /// <summary>Methods prepared by the last run, for the benchmarks.</summary>
    public static int Prepared { get; private set; }

    /// <summary>Collection types over structs made and used once by the last run, for the benchmarks.</summary>
    public static int CollectionsWarmed { get; private set; }

    /// <summary>Whether the last run got the physics engine's collision code through once, for the benchmarks.</summary>
    public static bool CollisionsWarmed { get; private set; }

    private static void Prepare(Assembly[] assemblies)
    {
        var methods = new List<RuntimeMethodHandle>();
        // The physics engine steps every frame of a fight: its struct collections count too.
        var (collections, structs) = StructCollectionWarmUp.Find(assemblies.Append(typeof(Jitter2.World).Assembly).Distinct().SelectMany(LoadableTypes));
        foreach (var assembly in assemblies)
        {
            foreach (var type in LoadableTypes(assembly))
            {
                if (type.ContainsGenericParameters) continue;
                const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
                foreach (var m in type.GetMethods(all))
                {
                    if (m.IsAbstract || m.ContainsGenericParameters || (m.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0) continue;
                    if ((m.Attributes & MethodAttributes.PinvokeImpl) != 0) continue;
                    methods.Add(m.MethodHandle);
                }
                foreach (var c in type.GetConstructors(all))
                {
                    if (!c.IsStatic) methods.Add(c.MethodHandle);
                }
            }
        }
        var prepared = 0;
        // A few workers: plenty for the JIT, and the main thread keeps its cores for opening the window.
        Parallel.ForEach(methods, new ParallelOptions { MaxDegreeOfParallelism = 3 }, h =>
        {
            try
            {
                RuntimeHelpers.PrepareMethod(h);
                Interlocked.Increment(ref prepared);
            }
            catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or InvalidProgramException or MissingMethodException or FileNotFoundException)
            {
                // A method the runtime will not compile ahead of a call is compiled when first called.
            }
        });
        Prepared = prepared;
        var warmed = 0;
        Parallel.ForEach(collections, new ParallelOptions { MaxDegreeOfParallelism = 3 }, t =>
        {
            if (StructCollectionWarmUp.Exercise(t) > 0) Interlocked.Increment(ref warmed);
        });
        Parallel.ForEach(structs, new ParallelOptions { MaxDegreeOfParallelism = 3 }, t => StructCollectionWarmUp.Sort(t));
        CollectionsWarmed = warmed;
        CollisionsWarmed = Physics.CollisionWarmUp.Run();
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t is not null)!; }
    }
}
