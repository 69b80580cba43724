using Curbside.Game.Fighters;
using Curbside.Game.State;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Game.Street.Looks;

/// <summary>Dresses a fighter in the character skin of the level being played.</summary>
public sealed class RuntimeMat : Component
{
    public Material[] NewMaterial = [];

    protected override void Start()
    {
        var element = LookTables.CharacterSkin(Run.Of(World).Level);
        if (element < 0) return;
        GetComponent<SkinnedMesh>()!.SetMaterial(NewMaterial[element]);
    }
}
