using Curbside.Platform;
using Curbside.Game.Street.Cameras;
using Curbside.Game.Street.Effects;

namespace Curbside.Game.Street.Traffic;

/// <summary>A car's wreck: shakes the camera when it appears, burns for a while, then the flames die down.</summary>
public sealed class Wreck : Component
{
    public float burnTime = 8f;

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
    }
}
