using Curbside.Platform;

namespace Curbside.Game.Street;

/// <summary>A car's wreck: shakes the camera when it appears, burns for a while, then the flames die down.</summary>
public sealed class Wreck : Component
{
    public float burnTime = 8f;

    protected override void Start()
    {
        if (Camera.Main(World)?.GetComponent<CamShake>() is { } shake) shake.Shake(1.6f);
        Invoke(nameof(PutOut), burnTime);
    }

    public void PutOut()
    {
        foreach (var effect in SceneObject.GetComponentsInChildren<ParticleSystem>()) effect.Stop();
    }
}
