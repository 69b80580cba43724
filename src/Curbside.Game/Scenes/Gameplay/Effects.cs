/*
 * Holds the particle settings for each effect and passes them through Make, which creates a named
 * child under the given parent, adds the particle system and marks the object as a template. Each
 * method returns the system itself, so callers can still move it or override settings, as the
 * wreck and the enemy builder do. Apart from the flames, which emit steadily, the effects release
 * their particles in a single burst. End colours have zero opacity, so particles fade out instead
 * of popping.
 */
using System.Numerics;
using Curbside.Game.Street.Effects;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Game.Scenes.Gameplay;

/// <summary>The particle effects of a fight, each a template that is cloned where it happens and plays once.</summary>
public static class Effects
{
    /// <summary>
    /// The direction points up and towards negative z of unit length (0.36 + 0.64 = 1), so changing
    /// one part alone also changes its length. Particles shrink as they fall.
    /// </summary>
    public static ParticleSystem Blood(SceneObject parent, string name = "Blood") => Make(parent, name, p =>
    {
        p.BurstCount = 18;
        p.LifetimeMin = 0.35f;
        p.LifetimeMax = 0.7f;
        p.SpeedMin = 1.5f;
        p.SpeedMax = 4f;
        p.ConeAngle = 55f;
        p.Direction = new Vector3(0, 0.6f, -0.8f);
        p.GravityModifier = 1.4f;
        p.StartColor = Color.FromHex(0xB01212);
        p.EndColor = Color.FromHex(0x5A0606, 0f);
        p.StartSize = 0.16f;
        p.EndSize = 0.06f;
    });

    /// <summary>Pale sparks where a blow meets an enemy still recovering from the last one.</summary>
    public static ParticleSystem Spark(SceneObject parent, string name = "Spark") => Make(parent, name, p =>
    {
        p.BurstCount = 10;
        p.LifetimeMin = 0.15f;
        p.LifetimeMax = 0.3f;
        p.SpeedMin = 2f;
        p.SpeedMax = 4f;
        p.ConeAngle = 70f;
        p.GravityModifier = 0.3f;
        p.StartColor = Color.FromHex(0xEDEDED);
        p.EndColor = Color.FromHex(0x9FB4C8, 0f);
        p.StartSize = 0.12f;
        p.EndSize = 0.04f;
    });

    /// <summary>
    /// Chunks of dust grow from 0.45 to 1.1 while they fade, and drag slows their fast start, so
    /// the cloud spreads and then hangs.
    /// </summary>
    public static ParticleSystem GroundCrack(SceneObject parent, string name = "Cracks") => Make(parent, name, p =>
    {
        p.BurstCount = 40;
        p.LifetimeMin = 0.5f;
        p.LifetimeMax = 1.1f;
        p.SpeedMin = 3f;
        p.SpeedMax = 7f;
        p.ConeAngle = 80f;
        p.ShapeRadius = 0.6f;
        p.GravityModifier = 0.8f;
        p.Drag = 1.5f;
        p.StartColor = Color.FromHex(0xC8B79A);
        p.EndColor = Color.FromHex(0x6E6456, 0f);
        p.StartSize = 0.45f;
        p.EndSize = 1.1f;
    });

    /// <summary>
    /// The particle limit has to stay above the burst of 90, or part of the blast would be cut off.
    /// Negative gravity makes the particles drift upwards.
    /// </summary>
    public static ParticleSystem SpecialBlast(SceneObject parent, string name = "SpecialEffect") => Make(parent, name, p =>
    {
        p.BurstCount = 90;
        p.MaxParticles = 128;
        p.LifetimeMin = 0.6f;
        p.LifetimeMax = 1.3f;
        p.SpeedMin = 4f;
        p.SpeedMax = 11f;
        p.ConeAngle = 88f;
        p.ShapeRadius = 0.8f;
        p.GravityModifier = -0.15f;
        p.Drag = 1.2f;
        p.StartColor = Color.FromHex(0xB06BFF);
        p.EndColor = Color.FromHex(0xFFD25A, 0f);
        p.StartSize = 0.6f;
        p.EndSize = 1.6f;
        p.Additive = true;
    });

    /// <summary>
    /// Grows to three times its starting size while cooling from orange to grey. As with the
    /// special blast, the limit of 128 leaves room for the whole burst, here 70.
    /// </summary>
    public static ParticleSystem Explosion(SceneObject parent, string name = "Explosion") => Make(parent, name, p =>
    {
        p.BurstCount = 70;
        p.MaxParticles = 128;
        p.LifetimeMin = 0.5f;
        p.LifetimeMax = 1.4f;
        p.SpeedMin = 3f;
        p.SpeedMax = 9f;
        p.ConeAngle = 75f;
        p.ShapeRadius = 1f;
        p.GravityModifier = -0.3f;
        p.Drag = 1.8f;
        p.StartColor = Color.FromHex(0xFFB43A);
        p.EndColor = Color.FromHex(0x3A3A3A, 0f);
        p.StartSize = 0.8f;
        p.EndSize = 2.4f;
        p.Additive = true;
    });

    /// <summary>Flames that keep going: the burning wreck, and the fire of the car-fire operation.</summary>
    public static ParticleSystem Fire(SceneObject parent, string name = "Fire") => Make(parent, name, p =>
    {
        p.Looping = true;
        p.BurstCount = 0;
        // At 30 a second and at most 0.9 seconds of life, about 27 flames exist at once, well
        // under the limit of 64. Raising the rate or lifetime calls for checking that limit.
        p.RateOverTime = 30f;
        p.MaxParticles = 64;
        p.LifetimeMin = 0.5f;
        p.LifetimeMax = 0.9f;
        p.SpeedMin = 1f;
        p.SpeedMax = 2.5f;
        p.ConeAngle = 15f;
        p.ShapeRadius = 0.6f;
        p.GravityModifier = -0.4f;
        p.StartColor = Color.FromHex(0xFFC23A);
        p.EndColor = Color.FromHex(0xD0301A, 0f);
        p.StartSize = 0.7f;
        p.EndSize = 0.2f;
        p.Additive = true;
    });

    /// <summary>
    /// The setup runs while the component is being added, and a caller's changes to the returned
    /// system come after it, so they win over both the setup and the default here.
    /// </summary>
    private static ParticleSystem Make(SceneObject parent, string name, Action<ParticleSystem> setup)
    {
        var obj = parent.CreateChild(name);
        var p = obj.AddComponent<ParticleSystem>(ps =>
        {
            // The object in the scene only plays when told; its clones play at once and clean up after.
            ps.PlayOnAwake = false;
            // Runs after the default above, so an effect's own settings could override it; none of
            // the effects here does.
            setup(ps);
        });
        // Marks this object as the template and not a played copy.
        obj.AddComponent<OneShotEffect>(o => o.isClone = false);
        return p;
    }
}
