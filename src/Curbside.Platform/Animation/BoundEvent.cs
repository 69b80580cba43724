using Curbside.Platform.Scene;

namespace Curbside.Platform.Animation;

/// <summary>An animation event resolved to the operations of the components that answer to its name.</summary>
internal sealed class BoundEvent
{
    public BoundEvent(AnimationEvent animationEvent, Component[] targets, Delegate[] calls)
    {
        Event = animationEvent;
        Targets = targets;
        Calls = calls;
    }

    public AnimationEvent Event { get; }
    public Component[] Targets { get; }

    // Action<object> for operations without a parameter, Action<object, T> for those with one.
    public Delegate[] Calls { get; }

    public void Invoke(int i)
    {
        var target = Targets[i];
        switch (Calls[i])
        {
            case Action<object> plain: plain(target); break;
            case Action<object, int> withInt: withInt(target, Event.IntValue); break;
            case Action<object, float> withFloat: withFloat(target, Event.FloatValue); break;
            case Action<object, string> withString: withString(target, Event.StringValue ?? ""); break;
        }
    }
}
