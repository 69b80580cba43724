using Curbside.Platform.Physics;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Game.Scenes.Debug;

/// <summary>A trigger volume's lamp: lit while anything is inside the volume, dark again once everything has left.</summary>
public sealed class TriggerLight : Component
{
    public MeshRenderer lamp = null!;
    public Material idle = null!;
    public Material lit = null!;

    /// <summary>Things inside the volume now.</summary>
    public int touching;

    /// <summary>How many times the lamp has come on.</summary>
    public int timesLit;

    protected override void Start() => lamp.SetMaterial(idle);

    protected override void OnTriggerEnter(Collider other)
    {
        touching++;
        if (touching != 1) return;
        timesLit++;
        lamp.SetMaterial(lit);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (touching == 0) return;
        touching--;
        if (touching == 0) lamp.SetMaterial(idle);
    }
}
