using Curbside.Platform.Scene;

namespace Curbside.Game.Street.Traffic;

/// <summary>Spins a wheel by a fixed angle per frame, taken from the first frame's length, so it turns even while paused.</summary>
public sealed class WheelRotation : Component
{
    public float speed;

    protected override void Start() => speed = Time.DeltaTime;

    protected override void Update() => wheelrotate();

    public void wheelrotate()
    {
        if (Time.TimeScale == 0.000001f) return;
        Transform.Rotate(new System.Numerics.Vector3(speed * 500f, 0f, 0f));
    }
}
