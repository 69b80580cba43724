namespace Curbside.Game.Fighters;

/// <summary>
/// Bone names and their paths under a fighter's root. Every rig has all of them, so one clip library
/// animates every look; the rig's uniform scale (under "Rig") fits the clips to any height.
/// </summary>
public static class FighterBones
{
    public const string RigName = "Rig";

    public const string Hips = RigName + "/Hips";
    public const string Spine = Hips + "/Spine";
    public const string Chest = Spine + "/Chest";
    public const string Neck = Chest + "/Neck";
    public const string Head = Neck + "/Head";

    public const string UpperArmL = Chest + "/UpperArm.L";
    public const string LowerArmL = UpperArmL + "/LowerArm.L";
    public const string HandL = LowerArmL + "/Hand.L";
    public const string UpperArmR = Chest + "/UpperArm.R";
    public const string LowerArmR = UpperArmR + "/LowerArm.R";
    public const string HandR = LowerArmR + "/Hand.R";

    public const string UpperLegL = Hips + "/UpperLeg.L";
    public const string LowerLegL = UpperLegL + "/LowerLeg.L";
    public const string FootL = LowerLegL + "/Foot.L";
    public const string UpperLegR = Hips + "/UpperLeg.R";
    public const string LowerLegR = UpperLegR + "/LowerLeg.R";
    public const string FootR = LowerLegR + "/Foot.R";

    public static readonly IReadOnlyList<string> All =
    [
        Hips, Spine, Chest, Neck, Head,
        UpperArmL, LowerArmL, HandL, UpperArmR, LowerArmR, HandR,
        UpperLegL, LowerLegL, FootL, UpperLegR, LowerLegR, FootR,
    ];

    /// <summary>The last part of a path: "Hand.L".</summary>
    public static string NameOf(string path) => path[(path.LastIndexOf('/') + 1)..];

    /// <summary>The same bone on the other side of the body.</summary>
    public static string Mirror(string path) =>
        path.Replace(".L", ".#", StringComparison.Ordinal).Replace(".R", ".L", StringComparison.Ordinal).Replace(".#", ".R", StringComparison.Ordinal);
}
