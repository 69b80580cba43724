using System.Collections;
using System.Numerics;
using Curbside.Game.Street.Cameras;
using Curbside.Game.Street.Props;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Game.Street.Traffic;

/// <summary>
/// A car's wreck: shakes the camera when it appears, burns for a while, then the flames die down and the
/// shell is cleared away, so the traffic waiting behind it can drive on.
/// </summary>
public sealed class Wreck : Component
{
    public float burnTime = 8f;
    public float clearAfter = 5f;
    public float sinkTime = 2f;

    protected override void Start()
    {
        if (Camera.Main(World)?.GetComponent<CamShake>() is { } shake) shake.Shake(1.6f);
        // After a special attack, a car going up sets the street alight where the fighter stands.
        FindObjectOfType<Destroy>()?.DestoyCars();
        Invoke(nameof(PutOut), burnTime);
    }

    public void PutOut()
    {
        foreach (var effect in SceneObject.GetComponentsInChildren<ParticleSystem>()) effect.Stop();
        Invoke(nameof(ClearAway), clearAfter);
    }

    public void ClearAway() => RunRoutine(Sink());

    private IEnumerator Sink()
    {
        var start = Transform.Position;
        for (var t = 0f; t < sinkTime; t += Time.DeltaTime)
        {
            Transform.Position = start - Vector3.UnitY * (1.7f * t / sinkTime);
            yield return null;
        }
        Destroy(SceneObject);
    }
}
