/*
 * Sets up sky, sun and camera, then has DebugYard lay out the yard before the navigation mesh is
 * baked over it. The walls, crates and probe must stand before the bake so that paths lead around
 * them, and the agents come after it because they walk on the result. The title and legend go on a
 * canvas of their own.
 */
using System.Numerics;
using Curbside.Game.Scenes.Gameplay;
using Curbside.Game.Scenes.Ui;
using Curbside.Platform.MathUtil;
using Curbside.Platform.Navigation;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Scenes.Debug;

/// <summary>
/// A walled yard for looking at the runtime's workings: agents wandering around crates with their paths
/// drawn, lamps whose trigger volumes light up while something is inside, and a sweeping ray probe.
/// </summary>
public static class DebugScene
{
    public const string Name = "Debug";

    public static void Build(World world)
    {
        RenderSettings.Of(world).Skybox = Looks.Skies()[3];
        var sun = world.Create("Sun");
        sun.Transform.Rotation = Rotations.Euler(55f, 30f, 0f);
        sun.AddComponent<Light>(l => l.Intensity = 1.05f);

        var cam = world.Create("Main Camera", new Vector3(0, 21f, -19f));
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent<Camera>(c => { c.FieldOfView = 50f; c.Far = 200f; });
        cam.Transform.LookAt(new Vector3(0, 0, 0.5f));

        DebugYard.Ground(world);
        DebugYard.Probe(world);
        DebugYard.TriggerLamps(world);
        // Spans the yard from wall to wall, -12 to 12 on both axes, which makes 96 cells of 0.25 a
        // side. The radius is 0.45, the agents' own 0.4 plus a margin of 0.05 that keeps paths
        // from grazing crates.
        NavigationSystem.Of(world).Bake(new NavMeshBuildSettings
        {
            Min = new Vector2(-DebugYard.Half),
            Max = new Vector2(DebugYard.Half),
            GroundHeight = 0f,
            CellSize = 0.25f,
            AgentRadius = DebugYard.AgentRadius + 0.05f,
        });
        DebugYard.Agents(world);

        var canvas = UiKit.Canvas(world, "Debug UI");
        UiKit.Label(canvas, "Title", "DEBUG YARD", 40, UiAnchor.TopLeft, new Vector2(20, -14), new Vector2(400, 50), UiKit.Accent, TextAlignment.Left);
        UiKit.Label(canvas, "Legend", "Lines: each agent's path   Red: the probe's ray   Lamps: lit while touched", 20,
            UiAnchor.TopLeft, new Vector2(20, -62), new Vector2(900, 28), UiKit.Paper, TextAlignment.Left);
    }
}
