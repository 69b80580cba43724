/*
 * Checks the body built from each fighter look: its bones, its measurements and how well the looks
 * can be told apart. Most tests build a rig straight from the look, without a world, and measure
 * the named mesh objects hanging under the bones. Signature boils a look down to a few figures,
 * which the comparison tests then set against each other.
 */
using System.Numerics;
using Curbside.Game.Fighters;
using Curbside.Platform.Rendering;

namespace Curbside.Game.Tests.Fighters;

public sealed class FighterRigTests
{
    public static TheoryData<string> LookNames => new(FighterLooks.All.Select(l => l.Name));

    /// <summary>
    /// Single throws when a name is missing or used twice, so looks need unique names.
    /// </summary>
    private static FighterLook Look(string name) => FighterLooks.All.Single(l => l.Name == name);

    [Theory]
    [MemberData(nameof(LookNames))]
    public void Every_look_builds_every_bone_at_its_path_and_stands_its_height(string name)
    {
        var look = Look(name);
        var rig = FighterRig.Build(look);
        foreach (var path in FighterBones.All)
        {
            var found = rig.Root.Transform.Find(path);
            Assert.NotNull(found);
            // The path search and the Bones dictionary must give the same transform, since other
            // code may go through either.
            Assert.Same(found, rig.Bones[path]);
            Assert.NotNull(found.SceneObject.GetComponentInChildren<MeshRenderer>());
        }
        var headMesh = rig.Head.Find("Head.Mesh")!;
        // The mesh centre plus half its scaled height gives the crown: a centre at 1.68 with a
        // height of 0.24 puts it at 1.80.
        var top = headMesh.Position.Y + headMesh.LossyScale.Y / 2f;
        Assert.Equal(look.Height, top, 2);
        Assert.InRange(rig.FootL.Position.Y, 0f, 0.15f);
        Assert.Same(rig.HandR, rig.Bone("Hand.R"));
    }

    [Fact]
    public void Bones_carry_no_scale_so_meshes_never_skew_the_limbs_below()
    {
        var rig = FighterRig.Build(FighterLooks.Monster);
        // Children inherit a parent's scale, so sizes belong on the separate mesh objects and
        // every bone stays at one.
        foreach (var bone in rig.Bones.Values) Assert.Equal(Vector3.One, bone.LocalScale);
    }

    /// <summary>
    /// Chest and head widths are measured on the built rig, while height and colours come straight
    /// from the look.
    /// </summary>
    private static (float Height, float Shoulders, float Head, Color Shirt, Color Skin) Signature(FighterLook look)
    {
        var rig = FighterRig.Build(look);
        var chest = rig.Chest.Find("Chest.Mesh")!.LossyScale.X;
        var head = rig.Head.Find("Head.Mesh")!.LossyScale.X;
        return (look.Height, chest, head, look.Shirt, look.Skin);
    }

    /// <summary>
    /// Straight-line distance over red, green and blue, with alpha left out. A difference of 0.2 in
    /// all three gives about 0.35, enough to pass the 0.3 limit below.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));

    [Fact]
    public void Every_two_looks_differ_in_silhouette_or_clearly_in_palette()
    {
        var looks = FighterLooks.All.ToList();
        Assert.Equal(7, FighterLooks.Players.Count);
        Assert.Equal(8, FighterLooks.Enemies.Count);
        Assert.Equal(looks.Count, looks.Select(l => l.Name).Distinct().Count());
        var sigs = looks.Select(Signature).ToList();
        for (var i = 0; i < looks.Count; i++)
        {
            for (var j = i + 1; j < looks.Count; j++)
            {
                var (a, b) = (sigs[i], sigs[j]);
                // Any one of these is enough. Widths are compared as ratios, so chests of 0.45 and
                // 0.40 differ by 0.125 and count as distinct.
                var shape = MathF.Abs(a.Height - b.Height) > 0.08f || MathF.Abs(a.Shoulders / b.Shoulders - 1f) > 0.12f || MathF.Abs(a.Head / b.Head - 1f) > 0.2f;
                var palette = Distance(a.Shirt, b.Shirt) > 0.3f || Distance(a.Skin, b.Skin) > 0.3f;
                Assert.True(shape || palette, $"{looks[i].Name} and {looks[j].Name} look alike");
            }
        }
    }

    [Fact]
    public void Enemy_kinds_carry_their_marks()
    {
        var man = Signature(FighterLooks.Man);
        var monster = Signature(FighterLooks.Monster);
        var alien = Signature(FighterLooks.Alien);
        Assert.True(monster.Shoulders > 1.5f * man.Shoulders && monster.Height > man.Height + 0.3f);
        Assert.True(monster.Skin.G > monster.Skin.R);
        // Head size is taken relative to height, so the mark holds whatever the alien's overall
        // size.
        Assert.True(alien.Head / alien.Height > 1.5f * (man.Head / man.Height));
        Assert.NotNull(FighterRig.Build(FighterLooks.SuperHero).Chest.Find("Cape"));
        Assert.NotNull(FighterRig.Build(FighterLooks.Woman).Head.Find("Hair.Back"));
    }
}
