/*
 * Checks that materials and sky are chosen from the game's static level and mode. Each test sets
 * the static first, then builds a StreetWorld with the component under test, runs one frame and
 * compares material names. Because the level and mode are process-wide, the class runs in the
 * non-parallel collection and resets them before and after each test.
 */
using Curbside.Game.Fighters;
using Curbside.Game.Progression;
using Curbside.Game.State;
using Curbside.Game.Street.Looks;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Game.Tests.Street;

[Collection(Curbside.Game.Tests.State.GameStaticsCollection.Name)]
public sealed class LookTests : IDisposable
{
    public LookTests() => GameState.ResetStatics();

    public void Dispose() => GameState.ResetStatics();

    /// <summary>
    /// Names each material after its index, so an assertion on the name shows which slot was
    /// picked.
    /// </summary>
    private static Material[] Numbered(string prefix, int count) =>
        Enumerable.Range(0, count).Select(i => new Material(prefix + i, Color.White)).ToArray();

    /// <summary>
    /// The road rows fit ten levels to a road: 2 gives Road1, 11 Road2, 24 Road3, and 33 and 40
    /// Road4. Levels 0 and 41 lie just outside the range.
    /// </summary>
    [Theory]
    [InlineData(11, "Skin3", "Monster6", "Road2")]
    [InlineData(40, "Skin0", "Monster4", "Road4")]
    [InlineData(1, "Skin0", "Monster0", "Road1")]
    [InlineData(2, "Skin1", "Monster1", "Road1")]
    [InlineData(33, "Skin3", "Monster1", "Road4")]
    [InlineData(24, "Skin5", "Monster12", "Road3")]
    [InlineData(0, "Shirt", "Hide", "Asphalt")]    // no level chosen: nothing changes
    [InlineData(41, "Shirt", "Hide", "Asphalt")]
    public void Skins_and_road_follow_the_level(int level, string skin, string monster, string road)
    {
        LevelSelection.Level_No = level;
        MeshRenderer fighterShirt = null!, monsterHide = null!, street = null!;
        var w = new StreetWorld(world =>
        {
            Skinned(world, "Fighter", "Shirt", out fighterShirt).AddComponent<RuntimeMat>(m => m.NewMaterial = Numbered("Skin", 6));
            Skinned(world, "Monster", "Hide", out monsterHide).AddComponent<RuntimeMonster>(m => m.Enemies = Numbered("Monster", 17));

            var roadObj = world.Create("Road");
            street = roadObj.AddComponent<MeshRenderer>(r => r.Material = new Material("Asphalt", Color.Gray));
            // Five are made so that index and name agree; Road0 is not handed to the component.
            var roads = Numbered("Road", 5);
            roadObj.AddComponent<RuntimeRoadMat>(r => { r.Road1 = roads[1]; r.Road2 = roads[2]; r.Road3 = roads[3]; r.Road4 = roads[4]; });
        });
        w.Frames(1);
        Assert.Equal(skin, fighterShirt.Material.Name);
        Assert.Equal(monster, monsterHide.Material.Name);
        Assert.Equal(road, street.Material.Name);
    }

    /// <summary>A root whose skinned mesh wears one child renderer with the named material.</summary>
    private static SceneObject Skinned(World world, string name, string material, out MeshRenderer renderer)
    {
        var obj = world.Create(name);
        var body = obj.CreateChild("Body");
        // A lambda cannot capture an out parameter, so the renderer is held in a local and copied
        // out afterwards.
        var shirt = body.AddComponent<MeshRenderer>(r => r.Material = new Material(material, Color.Red));
        obj.AddComponent<SkinnedMesh>(s => s.renderers.Add(shirt));
        renderer = shirt;
        return obj;
    }

    [Theory]
    [InlineData(1, "Sky1")]    // the mode at start-up
    [InlineData(3, "Sky3")]
    [InlineData(4, "Sky4")]
    [InlineData(0, "Day")]     // outside 1–4 the scene keeps its sky
    [InlineData(5, "Day")]
    public void Sky_follows_the_selected_mode(int mode, string sky)
    {
        // Mode 1 is left unset on purpose, so that row checks the value ResetStatics leaves
        // behind.
        if (mode != 1) Constants.selectedMission = mode;
        var w = new StreetWorld(world => world.Create("Sky").AddComponent<skyBoxRuntime>(s =>
        {
            s.SkyBox1 = new SkyMaterial("Sky1");
            s.SkyBox2 = new SkyMaterial("Sky2");
            s.SkyBox3 = new SkyMaterial("Sky3");
            s.SkyBox4 = new SkyMaterial("Sky4");
        }));
        w.Frames(1);
        Assert.Equal(sky, RenderSettings.Of(w.World).Skybox?.Name);
    }
}
