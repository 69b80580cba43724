/*
 * Builds a fighter's body out of simple meshes: Build works out the lengths from the look, then
 * hangs bones from the hips outwards, since a bone needs its parent's object first. The Bone
 * helpers create a joint and register it with the rig under its full path; the Part helpers hang a
 * scaled mesh object on a joint. BuildHead adds the face, hair and headgear to the head bone.
 * FighterRig.Build makes the root and the rig, then runs this once; the materials made in the
 * constructor are shared by the parts built afterwards.
 */
using System.Numerics;
using Curbside.Platform.MathUtil;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Game.Fighters;

/// <summary>Lays out one fighter's bones and primitives; lengths are for a 1.8 m reference body.</summary>
internal sealed class FighterRigBuilder
{
    private readonly FighterRig _rig;
    private readonly FighterLook _look;
    private readonly float _h = FighterRig.ReferenceHeight;
    /// <summary>
    /// One instance per fighter for each kind of surface, so changing a property on one of these
    /// shows on all parts that use it, but not on another rig's parts.
    /// </summary>
    private readonly Material _skin, _shirt, _trousers, _shoes, _hair, _accent, _headgear, _eyes;

    public FighterRigBuilder(FighterRig rig, FighterLook look)
    {
        _rig = rig;
        _look = look;
        // The "look name.part" form is relied on elsewhere: SkinnedMesh.Attach finds the outfit by
        // comparing material names with look.Name + ".Shirt", so renaming the shirt here would
        // leave it with no renderers to swap.
        Material M(string part, Color c, float gloss = 0f) => new($"{look.Name}.{part}", c) { Gloss = gloss };
        _skin = M("Skin", look.Skin, 0.15f);
        _shirt = M("Shirt", look.Shirt);
        _trousers = M("Trousers", look.Trousers);
        _shoes = M("Shoes", look.Shoes, 0.3f);
        _hair = M("Hair", look.Hair, 0.1f);
        _accent = M("Accent", look.Accent, 0.35f);
        // Without a headgear colour this is the accent material itself, not a copy of it.
        _headgear = look.HeadgearColor is { } hc ? M("Headgear", hc, 0.35f) : _accent;
        _eyes = M("Eyes", Color.FromHex(0x101010), 0.8f);
    }

    /// <summary>
    /// Must run once per rig: a second call would add a second rig object under the root and point
    /// the registered paths at the new bones, leaving the old ones in the scene.
    /// </summary>
    public void Build(SceneObject root)
    {
        var h = _h;
        var bulk = _look.Bulk;
        // Joint spacing, neck, fists and feet grow with the square root of the bulk, limb and
        // torso thickness with the bulk itself. A bulk of 1.44 makes the limbs 1.44 times as thick
        // but sets the hips and shoulders only 1.2 times as far apart. A negative bulk would give
        // NaN here.
        var thick = MathF.Sqrt(bulk);
        var leg = _look.LegLength;
        var arm = _look.ArmLength;

        var ankle = 0.045f * h * leg;
        var upperLeg = 0.23f * h * leg;
        var lowerLeg = 0.215f * h * leg;
        // With a leg length of 1 this is 0.081 + 0.414 + 0.387 = 0.882 m, or 0.49 of the reference
        // height.
        var hipsY = ankle + upperLeg + lowerLeg;
        var neckLen = 0.04f * h;
        var head = 0.13f * h * _look.HeadSize;
        // Crown height before scaling. The terms repeat the offsets given to the spine, chest,
        // neck and head bones below plus the head's own height, so a change to one of those
        // offsets must be made here too, or the fighter misses the look's height. Hair and
        // headgear are not counted and may rise above it.
        var top = hipsY + 0.06f * h + 0.12f * h + 0.16f * h + neckLen + head * 1.1f;

        var rigObj = root.CreateChild(FighterBones.RigName);
        // Proportions thus shift within a fixed height. All factors at 1 give a top of 1.823 m
        // and, for a 1.8 m look, a scale of 0.987; a leg length of 1.2 raises the top to 2.0 m and
        // lowers the scale to 0.9, so longer legs shrink the torso and head.
        rigObj.Transform.LocalScale = Vector3.One * (_look.Height / top);

        var hipHalf = 0.055f * h * _look.HipWidth * thick;
        var hipsW = 2f * hipHalf + 0.09f * h * bulk;
        var depth = 0.12f * h * bulk;
        var hips = Bone(rigObj, FighterBones.Hips, new Vector3(0, hipsY, 0));
        Part(hips, "Hips.Mesh", Mesh.Cube, new Vector3(0, 0.01f * h, 0), new Vector3(hipsW, 0.09f * h, depth), _trousers);
        // The skirt takes the trousers' material, and the legs below switch to skin to look bare.
        if (_look.Skirt)
            Part(hips, "Skirt", Mesh.Cylinder, new Vector3(0, -0.04f * h, 0), new Vector3(hipsW * 1.3f, 0.075f * h, depth * 1.5f), _trousers);
        if (_look.Belt)
            Part(hips, "Belt", Mesh.Cube, new Vector3(0, 0.05f * h, 0), new Vector3(hipsW * 1.05f, 0.025f * h, depth * 1.08f), _accent);

        var spine = Bone(hips, FighterBones.Spine, new Vector3(0, 0.06f * h, 0));
        Part(spine, "Spine.Mesh", Mesh.Cube, new Vector3(0, 0.06f * h, 0), new Vector3(0.17f * h * bulk * _look.HipWidth, 0.13f * h, 0.11f * h * bulk), _shirt);

        var shoulder = 0.1f * h * _look.ShoulderWidth * thick;
        var chest = Bone(spine, FighterBones.Chest, new Vector3(0, 0.12f * h, 0));
        // The box reaches past both shoulder joints, by 0.045 m each at a bulk of 1, so the arms
        // start inside it and leave no gap.
        Part(chest, "Chest.Mesh", Mesh.Cube, new Vector3(0, 0.08f * h, 0), new Vector3(2f * shoulder + 0.05f * h * bulk, 0.17f * h, 0.13f * h * bulk), _shirt);
        if (_look.Cape)
        {
            var cape = Part(chest, "Cape", Mesh.Cube, new Vector3(0, -0.08f * h, -0.075f * h * bulk), new Vector3(2f * shoulder + 0.02f * h, 0.44f * h, 0.012f * h), _accent);
            // A positive X angle swings the lower edge backwards, away from the legs. The cape
            // hangs on the chest bone, so it follows the torso's pose.
            cape.Transform.LocalRotation = Rotations.Euler(8f, 0, 0);
        }

        var neck = Bone(chest, FighterBones.Neck, new Vector3(0, 0.16f * h, 0));
        Part(neck, "Neck.Mesh", Mesh.Cylinder, new Vector3(0, neckLen / 2f, 0), new Vector3(0.055f * h * thick, neckLen / 2f + 0.01f * h, 0.055f * h * thick), _skin);
        var headBone = Bone(neck, FighterBones.Head, new Vector3(0, neckLen, 0));
        BuildHead(headBone.SceneObject, head);

        // Left is negative X. Both sides share the same lengths, so a pose mirrored by FighterPose
        // fits the body as well as the one it came from.
        foreach (var side in new[] { -1f, 1f })
        {
            var s = side < 0 ? ".L" : ".R";
            var upperArmLen = 0.165f * h * arm;
            var lowerArmLen = 0.145f * h * arm;
            var upperArm = Bone(chest, FighterBones.Chest + "/UpperArm" + s, new Vector3(side * shoulder, 0.14f * h, 0));
            // Bare arms wear skin, which also keeps them out of the outfit SkinnedMesh swaps.
            var sleeve = _look.BareArms ? _skin : _shirt;
            // The capsule is centred halfway down the bone and overruns both joints, which keeps
            // elbow and shoulder closed when they bend. At arm length 1 the bone is 0.297 m and
            // the mesh 0.369 m, 0.036 m over at each end. The other limb segments work the same
            // way.
            Part(upperArm, "UpperArm" + s + ".Mesh", Mesh.Capsule, new Vector3(0, -upperArmLen / 2f, 0), new Vector3(0.06f * h * bulk, upperArmLen / 2f + 0.02f * h, 0.06f * h * bulk), sleeve);
            var lowerArm = Bone(upperArm, FighterBones.Chest + "/UpperArm" + s + "/LowerArm" + s, new Vector3(0, -upperArmLen, 0));
            Part(lowerArm, "LowerArm" + s + ".Mesh", Mesh.Capsule, new Vector3(0, -lowerArmLen / 2f, 0), new Vector3(0.05f * h * bulk, lowerArmLen / 2f + 0.015f * h, 0.05f * h * bulk), sleeve);
            // These paths must match the FighterBones constants that FighterRig looks up for
            // HandL, HandR, FootL and FootR; a path spelled differently makes those properties
            // throw.
            var hand = Bone(lowerArm, FighterBones.Chest + "/UpperArm" + s + "/LowerArm" + s + "/Hand" + s, new Vector3(0, -lowerArmLen, 0));
            var fist = (_look.Gloves ? 0.075f : 0.062f) * h * thick;
            Part(hand, "Hand" + s + ".Mesh", Mesh.Sphere, new Vector3(0, -0.03f * h, 0), new Vector3(fist, fist * 1.1f, fist), _look.Gloves ? _accent : _skin);

            var thigh = Bone(hips, FighterBones.Hips + "/UpperLeg" + s, new Vector3(side * hipHalf, -0.015f * h, 0));
            Part(thigh, "UpperLeg" + s + ".Mesh", Mesh.Capsule, new Vector3(0, -upperLeg / 2f, 0), new Vector3(0.085f * h * bulk, upperLeg / 2f + 0.02f * h, 0.085f * h * bulk), _look.Skirt ? _skin : _trousers);
            var shin = Bone(thigh, FighterBones.Hips + "/UpperLeg" + s + "/LowerLeg" + s, new Vector3(0, -upperLeg, 0));
            Part(shin, "LowerLeg" + s + ".Mesh", Mesh.Capsule, new Vector3(0, -lowerLeg / 2f, 0), new Vector3(0.065f * h * bulk, lowerLeg / 2f + 0.015f * h, 0.065f * h * bulk), _look.Skirt ? _skin : _trousers);
            var foot = Bone(shin, FighterBones.Hips + "/UpperLeg" + s + "/LowerLeg" + s + "/Foot" + s, new Vector3(0, -lowerLeg, 0));
            // The box hangs from the ankle joint and is shifted forward: the heel ends 0.072 m
            // behind the joint, the toes 0.198 m in front.
            Part(foot, "Foot" + s + ".Mesh", Mesh.Cube, new Vector3(0, -ankle / 2f, 0.035f * h), new Vector3(0.07f * h * thick, ankle, 0.15f * h), _shoes);
        }
    }

    /// <summary>
    /// d is the head's width, already scaled by the look's head size. Face, hair and headgear are
    /// sized in multiples of it, so they keep their fit on a head of any size.
    /// </summary>
    private void BuildHead(SceneObject bone, float d)
    {
        // Centre of the skull, from which the other head parts are placed. At 0.55 d with a height
        // of 1.1 d, the skull runs from the head bone up to 1.1 d, the figure Build uses for the
        // crown.
        var c = new Vector3(0, 0.55f * d, 0.005f * _h);
        Part(bone, "Head.Mesh", Mesh.Sphere, c, new Vector3(d, d * 1.1f, d), _skin);

        if (_look.BigEyes)
        {
            for (var side = -1; side <= 1; side += 2)
                Part(bone, side < 0 ? "Eye.L" : "Eye.R", Mesh.Sphere, c + new Vector3(side * 0.2f * d, 0.02f * d, 0.38f * d), new Vector3(0.3f * d, 0.2f * d, 0.16f * d), _eyes);
        }
        else
        {
            for (var side = -1; side <= 1; side += 2)
                Part(bone, side < 0 ? "Eye.L" : "Eye.R", Mesh.Sphere, c + new Vector3(side * 0.17f * d, 0.06f * d, 0.45f * d), new Vector3(0.1f * d, 0.1f * d, 0.06f * d), _eyes);
        }

        // A style without a case here adds no hair. The choice does not look at the headgear, so
        // both are built when both are set.
        switch (_look.HairStyle)
        {
            case HairStyle.Short:
                // Slightly larger than the skull but moved up and back, so the face stays clear:
                // the hair's front ends at 0.45 d, the skull's at 0.5 d, while at the back it
                // reaches 0.57 d.
                Part(bone, "Hair", Mesh.Sphere, c + new Vector3(0, 0.08f * d, -0.06f * d), new Vector3(1.05f * d, 1.0f * d, 1.02f * d), _hair);
                break;
            case HairStyle.Long:
                Part(bone, "Hair", Mesh.Sphere, c + new Vector3(0, 0.08f * d, -0.06f * d), new Vector3(1.08f * d, 1.02f * d, 1.05f * d), _hair);
                Part(bone, "Hair.Back", Mesh.Cube, c + new Vector3(0, -0.45f * d, -0.3f * d), new Vector3(1.0f * d, 1.2f * d, 0.35f * d), _hair);
                break;
            case HairStyle.Ponytail:
                Part(bone, "Hair", Mesh.Sphere, c + new Vector3(0, 0.08f * d, -0.06f * d), new Vector3(1.05f * d, 1.0f * d, 1.02f * d), _hair);
                var tail = Part(bone, "Ponytail", Mesh.Capsule, c + new Vector3(0, -0.15f * d, -0.62f * d), new Vector3(0.24f * d, 0.42f * d, 0.24f * d), _hair);
                // Turns about the tail's middle: the upper end tips in towards the skull and the
                // lower end swings out behind.
                tail.Transform.LocalRotation = Rotations.Euler(30f, 0, 0);
                break;
            case HairStyle.Mohawk:
                Part(bone, "Hair", Mesh.Cube, c + new Vector3(0, 0.52f * d, -0.05f * d), new Vector3(0.14f * d, 0.4f * d, 0.95f * d), _hair);
                break;
            case HairStyle.Afro:
                Part(bone, "Hair", Mesh.Sphere, c + new Vector3(0, 0.22f * d, -0.12f * d), new Vector3(1.5f * d, 1.35f * d, 1.45f * d), _hair);
                break;
        }

        switch (_look.Headgear)
        {
            case Headgear.Helmet:
                Part(bone, "Helmet", Mesh.Sphere, c + new Vector3(0, 0.06f * d, 0), new Vector3(1.22f * d, 1.25f * d, 1.22f * d), _headgear);
                // The visor borrows the eyes' material, so it does not follow the headgear colour.
                Part(bone, "Visor", Mesh.Cube, c + new Vector3(0, 0.04f * d, 0.52f * d), new Vector3(0.85f * d, 0.28f * d, 0.16f * d), _eyes);
                break;
            case Headgear.Cap:
                Part(bone, "Cap", Mesh.Cylinder, c + new Vector3(0, 0.36f * d, -0.02f * d), new Vector3(1.08f * d, 0.14f * d, 1.08f * d), _headgear);
                Part(bone, "Cap.Brim", Mesh.Cube, c + new Vector3(0, 0.28f * d, 0.55f * d), new Vector3(0.8f * d, 0.05f * d, 0.45f * d), _headgear);
                break;
            case Headgear.Horns:
                for (var side = -1; side <= 1; side += 2)
                {
                    var horn = Part(bone, side < 0 ? "Horn.L" : "Horn.R", Mesh.Cone, c + new Vector3(side * 0.32f * d, 0.45f * d, 0.05f * d), new Vector3(0.2f * d, 0.5f * d, 0.2f * d), _accent);
                    // Negating the side leans each horn outwards; the X angle tips both slightly
                    // back.
                    horn.Transform.LocalRotation = Rotations.Euler(-10f, 0, -side * 28f);
                }
                break;
            case Headgear.Antennae:
                for (var side = -1; side <= 1; side += 2)
                {
                    var stalk = Part(bone, side < 0 ? "Antenna.L" : "Antenna.R", Mesh.Cylinder, c + new Vector3(side * 0.2f * d, 0.62f * d, 0), new Vector3(0.04f * d, 0.22f * d, 0.04f * d), _accent);
                    stalk.Transform.LocalRotation = Rotations.Euler(0, 0, -side * 20f);
                    // The tip hangs on the head bone rather than on the stalk, whose uneven scale
                    // would stretch it. Its place is therefore worked out by hand from the
                    // stalk's: 0.2 d + 0.22 d × sin 20° ≈ 0.28 d sideways. Change the stalk's
                    // length or tilt and this offset must follow.
                    Part(bone, side < 0 ? "Antenna.L.Tip" : "Antenna.R.Tip", Mesh.Sphere, c + new Vector3(side * 0.28f * d, 0.84f * d, 0), new Vector3(0.12f * d, 0.12f * d, 0.12f * d), _accent);
                }
                break;
            case Headgear.Mask:
                Part(bone, "Mask", Mesh.Cube, c + new Vector3(0, 0.07f * d, 0.36f * d), new Vector3(1.04f * d, 0.24f * d, 0.36f * d), _headgear);
                break;
            case Headgear.Bandana:
                Part(bone, "Bandana", Mesh.Cylinder, c + new Vector3(0, 0.24f * d, 0), new Vector3(1.07f * d, 0.07f * d, 1.07f * d), _headgear);
                var knot = Part(bone, "Bandana.Tail", Mesh.Cube, c + new Vector3(0, 0.12f * d, -0.6f * d), new Vector3(0.12f * d, 0.3f * d, 0.05f * d), _headgear);
                knot.Transform.LocalRotation = Rotations.Euler(25f, 0, 0);
                break;
        }
    }

    private Transform Bone(Transform parent, string path, Vector3 at) => Bone(parent.SceneObject, path, at);

    private Transform Bone(SceneObject parent, string path, Vector3 at)
    {
        // The object gets only the last part of the path as its name, while the rig keeps the full
        // path as its key; FighterRig.Bone accepts either.
        var bone = parent.CreateChild(FighterBones.NameOf(path), at);
        _rig.AddBone(path, bone.Transform);
        return bone.Transform;
    }

    private static SceneObject Part(Transform bone, string name, Mesh mesh, Vector3 at, Vector3 size, Material material) =>
        Part(bone.SceneObject, name, mesh, at, size, material);

    // Capsules and cylinders are 2 units tall, so callers pass half their length as the Y size.
    private static SceneObject Part(SceneObject bone, string name, Mesh mesh, Vector3 at, Vector3 size, Material material)
    {
        var part = bone.CreateChild(name, at);
        // The uneven scale stays on this mesh object, never on the bone, because child bones would
        // inherit it.
        part.Transform.LocalScale = size;
        part.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
        });
        return part;
    }
}
