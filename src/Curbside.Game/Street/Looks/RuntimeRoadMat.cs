/*
 * Picks one of four road materials from the level's band of ten, once at Start: level 10 gives
 * Road1 and level 11 gives Road2.
 */
using Curbside.Game.State;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Game.Street.Looks;

/// <summary>Paves the road with the surface of the level's mode.</summary>
public sealed class RuntimeRoadMat : Component
{
    public Material Road1 = null!;
    public Material Road2 = null!;
    public Material Road3 = null!;
    public Material Road4 = null!;

    protected override void Start()
    {
        var road = LookTables.Road(Run.Of(World).Level) switch
        {
            0 => Road1,
            1 => Road2,
            2 => Road3,
            3 => Road4,
            _ => null,
        };
        // Levels outside 1–40 come back as -1 and keep the material already on the mesh.
        if (road is not null) GetComponent<MeshRenderer>()!.SetMaterial(road);
    }
}
