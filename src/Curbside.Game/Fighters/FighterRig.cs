using System.Numerics;
using Curbside.Platform.Scene;

namespace Curbside.Game.Fighters;

/// <summary>
/// A procedural humanoid built from primitives: a bone hierarchy of scene objects, each holding its own
/// mesh objects so scaling a mesh never skews the bones below. Bones are laid out for a 1.8 m fighter with
/// the look's proportions; the "Rig" object's uniform scale brings the head to the look's height.
/// </summary>
public sealed class FighterRig
{
    private const float H = 1.8f;
    private readonly Dictionary<string, Transform> _bones = new(StringComparer.Ordinal);

    private FighterRig(SceneObject root, FighterLook look)
    {
        Root = root;
        Look = look;
    }

    public SceneObject Root { get; }
    public FighterLook Look { get; }

    /// <summary>The scaled object that all bones hang under.</summary>
    public Transform RigTransform => Root.Transform.Find(FighterBones.RigName)!;

    /// <summary>Bones by path (see <see cref="FighterBones"/>).</summary>
    public IReadOnlyDictionary<string, Transform> Bones => _bones;

    public Transform Hips => _bones[FighterBones.Hips];
    public Transform Chest => _bones[FighterBones.Chest];
    public Transform Head => _bones[FighterBones.Head];
    public Transform HandL => _bones[FighterBones.HandL];
    public Transform HandR => _bones[FighterBones.HandR];
    public Transform FootL => _bones[FighterBones.FootL];
    public Transform FootR => _bones[FighterBones.FootR];

    /// <summary>A bone by path ("Rig/Hips/Spine") or by name ("Hand.L").</summary>
    public Transform Bone(string pathOrName)
    {
        if (_bones.TryGetValue(pathOrName, out var t)) return t;
        foreach (var (path, bone) in _bones)
        {
            if (FighterBones.NameOf(path) == pathOrName) return bone;
        }
        throw new ArgumentException($"Fighter \"{Root.Name}\" has no bone \"{pathOrName}\".");
    }

    /// <summary>Builds a loose fighter (a template, or for <see cref="World.Add"/>) standing at its root.</summary>
    public static FighterRig Build(FighterLook look, string? name = null)
    {
        var root = new SceneObject(name ?? look.Name);
        var rig = new FighterRig(root, look);
        new FighterRigBuilder(rig, look).Build(root);
        return rig;
    }

    /// <summary>Builds a fighter straight into a world's scene.</summary>
    public static FighterRig Spawn(World world, FighterLook look, Vector3 position, string? name = null)
    {
        var rig = Build(look, name);
        rig.Root.Transform.LocalPosition = position;
        world.Add(rig.Root);
        return rig;
    }

    internal void AddBone(string path, Transform bone) => _bones[path] = bone;

    internal static float ReferenceHeight => H;
}
