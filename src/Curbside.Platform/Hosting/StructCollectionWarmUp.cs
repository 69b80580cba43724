using System.Reflection;

namespace Curbside.Platform.Hosting;

/// <summary>
/// Code for a collection of structs (a list of delayed calls, the physics engine's contact dictionary and
/// the sort of its contacts) is made for each struct, and a ReadyToRun build cannot carry it when the
/// struct and the collection live in different assemblies: without this it is compiled the first time a
/// fight uses it, on the main thread. Here each collection type held in a field is made once and every
/// public method of it called on a throwaway instance, on a worker, so the code is ready before then.
/// </summary>
internal static class StructCollectionWarmUp
{
    private const BindingFlags Fields = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static readonly Type[] Collections = [typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>), typeof(Queue<>), typeof(Stack<>)];

    /// <summary>The collection types over structs and the structs kept in arrays, found in the fields of these types.</summary>
    public static (HashSet<Type> Collections, HashSet<Type> SortedStructs) Find(IEnumerable<Type> types)
    {
        var collections = new HashSet<Type>();
        var structs = new HashSet<Type>();
        foreach (var type in types)
        {
            FieldInfo[] fields;
            try { fields = type.GetFields(Fields); }
            catch (Exception e) when (e is TypeLoadException or FileNotFoundException) { continue; }
            foreach (var f in fields)
            {
                var t = f.FieldType;
                if (t.IsArray && t.GetElementType() is { } element && OwnStruct(element)) structs.Add(element);
                if (!t.IsConstructedGenericType || t.ContainsGenericParameters) continue;
                var args = t.GetGenericArguments();
                if (Array.IndexOf(Collections, t.GetGenericTypeDefinition()) >= 0 && args.Any(OwnStruct)) collections.Add(t);
                foreach (var a in args)
                {
                    // A pool or bag of structs over an array sorts it with the array's own sort.
                    if (OwnStruct(a)) structs.Add(a);
                }
            }
        }
        return (collections, structs);
    }

    /// <summary>Calls every public method of a fresh instance with default arguments; what throws has been compiled all the same.</summary>
    public static int Exercise(Type collection)
    {
        var called = 0;
        object? instance;
        try { instance = Activator.CreateInstance(collection); }
        catch (Exception) { return 0; }
        foreach (var m in collection.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
        {
            if (m.ContainsGenericParameters) continue;
            var ps = m.GetParameters();
            if (ps.Any(p => p.ParameterType.IsByRef || p.ParameterType.IsPointer || p.ParameterType.IsByRefLike)) continue;
            var args = Array.ConvertAll(ps, p => p.ParameterType.IsValueType ? Activator.CreateInstance(p.ParameterType) : null);
            // Nothing of the warm-up may fail the game: a call that throws has done its work.
            try { m.Invoke(instance, args); }
            catch (Exception) { }
            called++;
        }
        return called;
    }

    /// <summary>Sorts a two-element array of the struct with a comparison, as a pool sorting its items does.</summary>
    public static bool Sort(Type element)
    {
        try
        {
            var comparison = typeof(StructCollectionWarmUp).GetMethod(nameof(Same), BindingFlags.NonPublic | BindingFlags.Static)!
                .MakeGenericMethod(element).CreateDelegate(typeof(Comparison<>).MakeGenericType(element));
            var sort = typeof(Array).GetMethods().First(m => m is { Name: nameof(Array.Sort), IsGenericMethodDefinition: true } &&
                                                             m.GetParameters() is [_, { ParameterType.Name: "Comparison`1" }]);
            sort.MakeGenericMethod(element).Invoke(null, [Array.CreateInstance(element, 2), comparison]);
            return true;
        }
        catch (Exception) { return false; }
    }

    private static int Same<T>(T a, T b) => 0;

    // Structs outside the base library: the base library's own instantiations come compiled with it.
    private static bool OwnStruct(Type t) =>
        t.IsValueType && !t.IsPrimitive && !t.IsEnum && !t.IsByRefLike && !t.ContainsGenericParameters && t.Assembly != typeof(object).Assembly;
}
