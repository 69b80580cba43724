using System.Collections;
using System.Numerics;
using Curbside.Game.Settings;
using Curbside.Platform;

namespace Curbside.Game.Street.Cameras;

/// <summary>Shakes its object along three curves; the object rests at its parent's origin between shakes.</summary>
public sealed class CamShake : Component
{
    public Curve camShakeY = DefaultCurve(0.9f);
    public Curve camShakeX = DefaultCurve(-0.6f);
    public Curve camShakeZ = DefaultCurve(0.3f);
    public float multiplier = 1f;
    public bool randomize;
    public float time = 0.5f;

    /// <summary>Shakes unless the player switched camera shake off.</summary>
    public void Shake(float intensity)
    {
        if (!PlayerSettings.Of(World).CameraShake) return;
        StartRoutine(DoShake(intensity));
    }

    public int getRandomValue() => Random.Range(0, 2) == 0 ? -1 : 1;

    private IEnumerator DoShake(float scale)
    {
        var rand = new Vector3(getRandomValue(), getRandomValue(), getRandomValue());
        scale *= multiplier;
        var t = 0f;
        while (t < time)
        {
            var offset = new Vector3(camShakeX.Evaluate(t), camShakeY.Evaluate(t), camShakeZ.Evaluate(t)) * scale;
            if (randomize) offset *= rand;
            Transform.LocalPosition = offset;
            t += Time.DeltaTime / time;
            yield return null;
        }
        Transform.LocalPosition = Vector3.Zero;
    }

    // A jolt that rings down: out, back past the middle, and settle.
    private static Curve DefaultCurve(float amplitude) => new(
        (0f, 0f), (0.06f, amplitude * 0.25f), (0.14f, -amplitude * 0.2f), (0.24f, amplitude * 0.12f),
        (0.36f, -amplitude * 0.06f), (0.5f, 0f), (1f, 0f));
}
