/*
 * Adds a ground and a row of six blocks to the given world, spaced 5 apart from X -12 to 13, with
 * heights cycling through 6, 8 and 10.
 */
using System.Numerics;
using Curbside.Platform;

namespace Curbside.Game.Scenes;

/// <summary>A street corner to look at the game's pieces on.</summary>
public static class ShowroomScene
{
    public static void Build(World world)
    {
        var ground = world.Create("Ground");
        ground.Transform.LocalScale = new Vector3(40, 1, 40);
        ground.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Plane; r.Material = new Material("Asphalt", Color.FromHex(0x3A3D42)); });

        for (var i = 0; i < 6; i++)
        {
            var block = world.Create($"Building {i + 1}", new Vector3(-12 + i * 5, 3, 8));
            block.Transform.LocalScale = new Vector3(4, 6 + (i % 3) * 2, 4);
            // Lightens each block by 5 per channel; the last reaches 0xB57355, so no channel
            // carries into its neighbour.
            block.AddComponent<MeshRenderer>(r => r.Material = new Material("Brick", Color.FromHex(0x9C5A3C + (uint)i * 0x050505)));
        }
    }
}
