/*
 * Turns a type and a method name into a delegate that takes the target object as its first
 * argument, so one binding serves every instance of the type. Each Bind method tries its cache
 * first; on a miss, Find resolves the method or throws, and a Make method closed over the runtime
 * types wraps it in a typed delegate behind a cast. Later calls with the same key skip the
 * reflection lookup.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Curbside.Platform.Timing;

/// <summary>
/// Resolves handlers, delayed calls and routines named by string. A name is checked when it is bound, so a
/// typo fails where it is written rather than silently when it would run.
/// </summary>
public static class MethodBinder
{
    /// <summary>
    /// Private handlers bind too, but a private method declared on a base class is not found
    /// through a derived type.
    /// </summary>
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), Action<object>> Actions = new();
    private static readonly ConcurrentDictionary<(Type, string), Func<object, IEnumerator>> Routines = new();
    /// <summary>
    /// The argument type is part of the key, so overloads sharing a name are cached separately.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string, Type), Delegate> WithArgument = new();

    /// <summary>
    /// When Find throws, nothing is cached, so a bad name throws again on the next bind.
    /// </summary>
    public static Action<object> BindAction(Type type, string name) => Actions.GetOrAdd((type, name), key =>
    {
        var m = Find(key.Item1, key.Item2, Type.EmptyTypes, null);
        return (Action<object>)Generic(nameof(MakeAction), key.Item1, m.ReturnType == typeof(void) ? null : m.ReturnType).Invoke(null, [m])!;
    });

    public static Func<object, IEnumerator> BindRoutine(Type type, string name) => Routines.GetOrAdd((type, name), key =>
    {
        // The required return type makes the result non-null, so Generic picks
        // MakeRoutineReturning here.
        var m = Find(key.Item1, key.Item2, Type.EmptyTypes, typeof(IEnumerator));
        return (Func<object, IEnumerator>)Generic("MakeRoutine", key.Item1, m.ReturnType).Invoke(null, [m])!;
    });

    /// <summary>Binds a handler that takes one argument, such as a level number or a scene name.</summary>
    public static Action<object, TArg> BindAction<TArg>(Type type, string name) =>
        (Action<object, TArg>)WithArgument.GetOrAdd((type, name, typeof(TArg)), key =>
        {
            var m = Find(key.Item1, key.Item2, [typeof(TArg)], null);
            return (Delegate)typeof(MethodBinder).GetMethod(nameof(MakeArgument), BindingFlags.NonPublic | BindingFlags.Static)!
                .MakeGenericMethod(key.Item1, typeof(TArg)).Invoke(null, [m])!;
        });

    /// <summary>
    /// Ignores the return type, so true does not promise that BindRoutine will accept the method.
    /// </summary>
    public static bool Has(Type type, string name) => type.GetMethod(name, Flags, Type.EmptyTypes) is not null;

    // Open-instance delegates: no code generation, so binding stays cheap when a scene is built.
    private static MethodInfo Generic(string name, Type target, Type? result)
    {
        // A void method gives a null result and MakeAction<T>; one returning int gives
        // MakeActionReturning<T, int>, whose wrapper drops the value.
        var method = typeof(MethodBinder).GetMethod(result is null ? name : name + "Returning", BindingFlags.NonPublic | BindingFlags.Static)!;
        return result is null ? method.MakeGenericMethod(target) : method.MakeGenericMethod(target, result);
    }

    private static Action<object> MakeAction<T>(MethodInfo m) where T : class
    {
        var call = m.CreateDelegate<Action<T>>();
        return o => call((T)o);
    }

    private static Action<object> MakeActionReturning<T, TResult>(MethodInfo m) where T : class
    {
        var call = m.CreateDelegate<Func<T, TResult>>();
        return o => call((T)o);
    }

    private static Func<object, IEnumerator> MakeRoutineReturning<T, TResult>(MethodInfo m) where T : class where TResult : IEnumerator
    {
        var call = m.CreateDelegate<Func<T, TResult>>();
        return o => call((T)o);
    }

    private static Action<object, TArg> MakeArgument<T, TArg>(MethodInfo m) where T : class
    {
        if (m.ReturnType == typeof(void))
        {
            var call = m.CreateDelegate<Action<T, TArg>>();
            return (o, a) => call((T)o, a);
        }
        // The return type is known only at run time and has no type parameter here, so the
        // delegate is built by reflection and called through DynamicInvoke, its result discarded.
        var func = (Delegate)m.CreateDelegate(typeof(Func<,,>).MakeGenericType(typeof(T), typeof(TArg), m.ReturnType));
        return (o, a) => func.DynamicInvoke(o, a);
    }

    private static MethodInfo Find(Type type, string name, Type[] parameters, Type? returnType)
    {
        var m = type.GetMethod(name, Flags, parameters);
        // A null returnType accepts any return; otherwise a type implementing the requested one
        // also passes.
        if (m is null || (returnType is not null && !returnType.IsAssignableFrom(m.ReturnType)))
        {
            var shape = parameters.Length == 0 ? "no parameters" : $"a {parameters[0].Name} parameter";
            var what = returnType == typeof(IEnumerator) ? "routine method" : "method";
            throw new MissingMethodException($"{type.Name} has no {what} named \"{name}\" taking {shape}.");
        }
        return m;
    }
}
