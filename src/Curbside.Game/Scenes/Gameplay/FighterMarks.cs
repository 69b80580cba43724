using System.Numerics;
using Curbside.Platform.MathUtil;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Game.Scenes.Gameplay;

/// <summary>Marks that make a fight readable: the player's ring and marker, an enemy's attack tell.</summary>
public static class FighterMarks
{
    /// <summary>The player's colour, as on the minimap.</summary>
    private static readonly Material PlayerMark = new("PlayerMark", Color.FromHex(0x2EC4FF)) { Unlit = true };
    private static readonly Material TellMark = new("AttackTell", Color.FromHex(0xFFB020)) { Unlit = true };

    /// <summary>Above every enemy's head and bar, so the camera finds it over a crowd.</summary>
    public const float MarkerHeight = 2.8f;

    /// <summary>A ring round the player's feet and a pointer high over his head.</summary>
    public static void Player(SceneObject root)
    {
        var ring = root.CreateChild("PlayerRing", new Vector3(0, 0.03f, 0));
        const int pieces = 16;
        const float radius = 0.62f;
        for (var i = 0; i < pieces; i++)
        {
            var angle = 360f * i / pieces;
            var a = angle * Rotations.Deg2Rad;
            var piece = ring.CreateChild("Arc", new Vector3(MathF.Sin(a) * radius, 0, MathF.Cos(a) * radius));
            piece.Transform.LocalRotation = Rotations.Euler(0, angle, 0);
            piece.Transform.LocalScale = new Vector3(0.25f, 0.01f, 0.06f);
            piece.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Cube; r.Material = PlayerMark; });
        }
        var marker = root.CreateChild("PlayerMarker", new Vector3(0, MarkerHeight, 0));
        marker.Transform.LocalRotation = Rotations.Euler(0, 45, 0) * Rotations.Euler(45, 0, 0);
        marker.Transform.LocalScale = new Vector3(0.22f, 0.22f, 0.22f);
        marker.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Cube; r.Material = PlayerMark; });
    }

    private static readonly Material ReviveMark = new("ReviveMark", Color.FromHex(0x7CFF6B, 0.55f)) { Unlit = true };

    /// <summary>The disc under a downed player that grows as his partner helps him up.</summary>
    public static SceneObject ReviveRing(SceneObject root)
    {
        var disc = root.CreateChild("ReviveRing", new Vector3(0, 0.04f, 0));
        disc.Transform.LocalScale = new Vector3(1.6f, 0.02f, 1.6f);
        disc.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Cylinder; r.Material = ReviveMark; });
        disc.SetActive(false);
        return disc;
    }

    /// <summary>An enemy's tell: shown when it starts an attack, gone when the limb comes out.</summary>
    public static SceneObject Tell(SceneObject root, float height)
    {
        var tell = root.CreateChild("AttackTell", new Vector3(0, height + 0.7f, 0));
        tell.Transform.LocalRotation = Rotations.Euler(0, 0, 45);
        tell.Transform.LocalScale = new Vector3(0.2f, 0.2f, 0.05f);
        tell.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Cube; r.Material = TellMark; });
        tell.AddComponent<Curbside.Game.Street.Props.FaceCamera>();
        tell.SetActive(false);
        return tell;
    }
}
