using Curbside.Game.State;
using Curbside.Platform.Audio;
using Curbside.Platform.Logging;
using Curbside.Platform.Physics;
using Curbside.Platform.Scene;

namespace Curbside.Game.Combat;

/// <summary>A limb or weapon hit volume: one hit per contact on its target tag; any car it touches blows up.</summary>
public sealed class WeaponDamage : Component
{
    public string OtherTag = Tags.Enemy;
    public float damage = 10f;
    public AudioSource? CarExplosion;
    /// <summary>The sound of this limb landing a blow: a punch for the arms, a kick for the legs.</summary>
    public AudioSource? ImpactSound;

    // Hits come many a second in a crowd; the line is built again only when a tag changes.
    private string? _hitLine;
    private string? _hitLineTag;
    private string? _hitLineOther;

    // The line is made before the first swing rather than at the first hit.
    protected override void Start() => HitLine();

    protected override void OnTriggerEnter(Collider other)
    {
        // Contacts of other volumes on the same body reach this object too; only our own volume's count.
        var target = other.SceneObject;
        if (target.CompareTag(OtherTag))
        {
            Log.Error(HitLine());
            if (target.GetComponentInParent<HealthController>() is { } health) HitFeedback.Strike(this, health, damage, Strike.Limb);
        }
        if (target.CompareTag(Tags.Car))
        {
            Log.Error("Car hit");
            var car = target.GetComponentInParent<Curbside.Game.Street.Traffic.NavMeshMovementTraffic>();
            if (car?.DestructionTemplate is { } wreck) Instantiate(wreck, car.Transform.Position, car.Transform.Rotation);
            CarExplosion?.Play();
            Destroy(car?.SceneObject ?? target);
        }
    }

    private string HitLine()
    {
        if (_hitLine is null || !ReferenceEquals(_hitLineTag, Tag) || !ReferenceEquals(_hitLineOther, OtherTag))
        {
            _hitLineTag = Tag;
            _hitLineOther = OtherTag;
            _hitLine = Tag + " has hit " + OtherTag;
        }
        return _hitLine;
    }
}
