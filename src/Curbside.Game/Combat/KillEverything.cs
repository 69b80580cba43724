using Curbside.Game.State;
using Curbside.Platform.Logging;
using Curbside.Platform.Physics;
using Curbside.Platform.Scene;

namespace Curbside.Game.Combat;

/// <summary>
/// On the player's root: delivers the two one-shot attacks (special attack, jump landing) to the first
/// enemy any of the player's volumes touches after they were armed.
/// </summary>
public sealed class KillEverything : Component
{
    public const float SpecialAttackDamage = 50f;
    public const float JumpHitDamage = 25f;

    public bool attack;
    public ThirdPersonCharacter? TPS;

    // The first step of a contact delivers too: a brush that lasts one step still lands.
    protected override void OnTriggerEnter(Collider other) => Deliver(other);

    protected override void OnTriggerStay(Collider other) => Deliver(other);

    private void Deliver(Collider other)
    {
        if (!other.SceneObject.CompareTag(Tags.Enemy)) return;
        Log.Error("Enemy detected");
        var health = other.SceneObject.GetComponentInParent<HealthController>();
        if (attack)
        {
            if (health is not null) HitFeedback.Strike(this, health, SpecialAttackDamage, Strike.Special);
            attack = false;
        }
        var character = GetComponent<ThirdPersonCharacter>();
        if (character is { jumphit: true })
        {
            if (health is not null) HitFeedback.Strike(this, health, JumpHitDamage, Strike.Landing);
            character.jumphit = false;
        }
    }
}
