using System.Reflection;
using Curbside.Platform.Scene;
using Curbside.Platform.Timing;

namespace Curbside.Platform.Animation;

/// <summary>
/// Resolves animation event names against the components of the animated object, once, when the animator
/// starts; a name that no component answers to fails there, naming the clip, the object and its components.
/// </summary>
internal static class EventBinder
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static BoundEvent Bind(AnimationEvent ev, AnimationClip clip, SceneObject owner)
    {
        var targets = new List<Component>();
        var calls = new List<Delegate>();
        foreach (var c in owner.Components)
        {
            if (c.IsDestroyed) continue;
            var call = TryBind(c.GetType(), ev);
            if (call is null) continue;
            targets.Add(c);
            calls.Add(call);
        }
        if (targets.Count == 0)
        {
            var names = new List<string>();
            foreach (var c in owner.Components) names.Add(c.GetType().Name);
            var shape = ev.Argument == AnimationEventArgument.None ? "" : $" (taking no parameter or a {ev.Argument})";
            throw new MissingMethodException(
                $"Animation event \"{ev.Operation}\" of clip \"{clip.Name}\" on \"{owner.Name}\": none of its components " +
                $"({string.Join(", ", names)}) has an operation \"{ev.Operation}\"{shape}.");
        }
        return new BoundEvent(ev, targets.ToArray(), calls.ToArray());
    }

    private static Delegate? TryBind(Type type, AnimationEvent ev)
    {
        var argType = ev.Argument switch
        {
            AnimationEventArgument.Int => typeof(int),
            AnimationEventArgument.Float => typeof(float),
            AnimationEventArgument.String => typeof(string),
            _ => null,
        };
        if (argType is not null && type.GetMethod(ev.Operation, Flags, [argType]) is not null)
        {
            return ev.Argument switch
            {
                AnimationEventArgument.Int => MethodBinder.BindAction<int>(type, ev.Operation),
                AnimationEventArgument.Float => MethodBinder.BindAction<float>(type, ev.Operation),
                _ => MethodBinder.BindAction<string>(type, ev.Operation),
            };
        }
        // An operation without a parameter answers an event with an argument too; it just ignores it.
        return MethodBinder.Has(type, ev.Operation) ? MethodBinder.BindAction(type, ev.Operation) : null;
    }
}
