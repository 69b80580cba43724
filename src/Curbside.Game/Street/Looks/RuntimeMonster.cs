using Curbside.Game.Fighters;
using Curbside.Game.Progression;
using Curbside.Platform;

namespace Curbside.Game.Street.Looks;

/// <summary>Gives a monster the skin of the level being played.</summary>
public sealed class RuntimeMonster : Component
{
    public Material[] Enemies = [];

    protected override void Start()
    {
        var element = LookTables.MonsterSkin(LevelSelection.Level_No);
        if (element < 0) return;
        GetComponent<SkinnedMesh>()!.SetMaterial(Enemies[element]);
    }
}
