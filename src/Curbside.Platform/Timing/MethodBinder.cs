using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Curbside.Platform;

/// <summary>
/// Resolves handlers, delayed calls and routines named by string. A name is checked when it is bound, so a
/// typo fails where it is written rather than silently when it would run.
/// </summary>
public static class MethodBinder
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), Action<object>> Actions = new();
    private static readonly ConcurrentDictionary<(Type, string), Func<object, IEnumerator>> Routines = new();
    private static readonly ConcurrentDictionary<(Type, string, Type), Delegate> WithArgument = new();

    public static Action<object> BindAction(Type type, string name) => Actions.GetOrAdd((type, name), key =>
    {
        var m = Find(key.Item1, key.Item2, Type.EmptyTypes, null);
        return Compile<Action<object>>(m, key.Item1, typeof(void));
    });

    public static Func<object, IEnumerator> BindRoutine(Type type, string name) => Routines.GetOrAdd((type, name), key =>
    {
        var m = Find(key.Item1, key.Item2, Type.EmptyTypes, typeof(IEnumerator));
        return Compile<Func<object, IEnumerator>>(m, key.Item1, typeof(IEnumerator));
    });

    /// <summary>Binds a handler that takes one argument, such as a level number or a scene name.</summary>
    public static Action<object, TArg> BindAction<TArg>(Type type, string name) =>
        (Action<object, TArg>)WithArgument.GetOrAdd((type, name, typeof(TArg)), key =>
        {
            var m = Find(key.Item1, key.Item2, [typeof(TArg)], null);
            var target = System.Linq.Expressions.Expression.Parameter(typeof(object));
            var arg = System.Linq.Expressions.Expression.Parameter(typeof(TArg));
            var call = System.Linq.Expressions.Expression.Call(System.Linq.Expressions.Expression.Convert(target, key.Item1), m, arg);
            return System.Linq.Expressions.Expression.Lambda<Action<object, TArg>>(call, target, arg).Compile();
        });

    public static bool Has(Type type, string name) => type.GetMethod(name, Flags, Type.EmptyTypes) is not null;

    private static MethodInfo Find(Type type, string name, Type[] parameters, Type? returnType)
    {
        var m = type.GetMethod(name, Flags, parameters);
        if (m is null || (returnType is not null && !returnType.IsAssignableFrom(m.ReturnType)))
        {
            var shape = parameters.Length == 0 ? "no parameters" : $"a {parameters[0].Name} parameter";
            var what = returnType == typeof(IEnumerator) ? "routine method" : "method";
            throw new MissingMethodException($"{type.Name} has no {what} named \"{name}\" taking {shape}.");
        }
        return m;
    }

    private static T Compile<T>(MethodInfo m, Type type, Type result) where T : Delegate
    {
        var target = System.Linq.Expressions.Expression.Parameter(typeof(object));
        System.Linq.Expressions.Expression call = System.Linq.Expressions.Expression.Call(
            System.Linq.Expressions.Expression.Convert(target, type), m);
        if (result != typeof(void) && call.Type != result) call = System.Linq.Expressions.Expression.Convert(call, result);
        return System.Linq.Expressions.Expression.Lambda<T>(call, target).Compile();
    }
}
