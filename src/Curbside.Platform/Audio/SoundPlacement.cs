using System.Numerics;

namespace Curbside.Platform.Audio;

/// <summary>Where a sound sits for the listener: how loud its distance leaves it and how far left or right it is.</summary>
public static class SoundPlacement
{
    // Never fully in one ear: a sound straight to the side still reaches the other a little.
    public const float MaxPan = 0.85f;
    // Far sounds fade to this, never out: a fight across the street is still heard.
    public const float MinGain = 0.2f;
    private const float Rolloff = 0.6f;

    /// <param name="referenceDistance">Closer than this a sound is at full level.</param>
    public static (float Gain, float Pan) Of(Vector3 source, Vector3 listener, Quaternion listenerRotation, float referenceDistance)
    {
        var local = Vector3.Transform(source - listener, Quaternion.Inverse(listenerRotation));
        var distance = local.Length();
        var flat = MathF.Sqrt(local.X * local.X + local.Z * local.Z);
        var pan = flat < 0.5f ? 0f : Math.Clamp(local.X / flat, -1f, 1f) * MaxPan;
        var reference = MathF.Max(0.1f, referenceDistance);
        var gain = distance <= reference ? 1f : reference / (reference + Rolloff * (distance - reference));
        return (float.IsFinite(gain) ? MathF.Max(MinGain, gain) : 1f, float.IsFinite(pan) ? pan : 0f);
    }
}
