namespace Curbside.Platform.Animation;

/// <summary>
/// A call, by operation name, to the components of the animated object when playback passes a time of
/// the clip. The operation takes no parameter, or one of the kind <see cref="Argument"/> says.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string operation)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(operation);
        if (time < 0f || float.IsNaN(time)) throw new ArgumentOutOfRangeException(nameof(time), "An event time cannot be negative.");
        Time = time;
        Operation = operation;
    }

    public float Time { get; }
    public string Operation { get; }
    public AnimationEventArgument Argument { get; init; }
    public int IntValue { get; init; }
    public float FloatValue { get; init; }
    public string? StringValue { get; init; }

    public static AnimationEvent WithInt(float time, string operation, int value) =>
        new(time, operation) { Argument = AnimationEventArgument.Int, IntValue = value };

    public static AnimationEvent WithFloat(float time, string operation, float value) =>
        new(time, operation) { Argument = AnimationEventArgument.Float, FloatValue = value };

    public static AnimationEvent WithString(float time, string operation, string value) =>
        new(time, operation) { Argument = AnimationEventArgument.String, StringValue = value };

    public override string ToString() => $"{Operation} at {Time:0.###} s";
}
