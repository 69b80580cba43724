using Curbside.Platform;

namespace Curbside.Game.Combat;

/// <summary>A limb or weapon hit volume: one hit per contact on its target tag; any car it touches blows up.</summary>
public sealed class WeaponDamage : Component
{
    public string OtherTag = Tags.Enemy;
    public float damage = 10f;
    public AudioSource? CarExplosion;

    protected override void OnTriggerEnter(Collider other)
    {
        // Contacts of other volumes on the same body reach this object too; only our own volume's count.
        var target = other.SceneObject;
        if (target.CompareTag(OtherTag))
        {
            Log.Error(Tag + " has hit " + OtherTag);
            target.GetComponentInParent<HealthController>()?.HealthDeduct(damage);
        }
        if (target.CompareTag(Tags.Car))
        {
            Log.Error("Car hit");
            var car = target.GetComponentInParent<Curbside.Game.Street.NavMeshMovementTraffic>();
            if (car?.DestructionTemplate is { } wreck) Instantiate(wreck, car.Transform.Position, car.Transform.Rotation);
            CarExplosion?.Play();
            Destroy(car?.SceneObject ?? target);
        }
    }
}
