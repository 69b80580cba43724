using Curbside.Game.Fighters;
using Curbside.Game.State;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Game.Street.Looks;

/// <summary>Gives a monster the skin of the level being played.</summary>
public sealed class RuntimeMonster : Component
{
    public Material[] Enemies = [];

    protected override void Start()
    {
        var element = LookTables.MonsterSkin(Run.Of(World).Level);
        if (element < 0) return;
        GetComponent<SkinnedMesh>()!.SetMaterial(Enemies[element]);
    }
}
