using Curbside.Platform.Physics;
using Curbside.Platform.Scene;

namespace Curbside.Game.Combat;

/// <summary>A fighter's striking limb, whose hit volume the attack clips switch on and off so only a swing lands.</summary>
internal static class LimbVolume
{
    /// <summary>Switches the limb's volume; a limb without one is left alone.</summary>
    public static void Set(SceneObject limb, bool on)
    {
        if (limb.GetComponent<Collider>() is { } volume) volume.Enabled = on;
    }
}
