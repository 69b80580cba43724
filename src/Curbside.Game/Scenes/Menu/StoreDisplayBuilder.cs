using System.Numerics;
using Curbside.Game.Fighters;
using Curbside.Game.Street.Props;
using Curbside.Platform.Animation;
using Curbside.Platform.MathUtil;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Game.Scenes.Menu;

/// <summary>
/// The fighter store's 3D stand: a plinth with every playable fighter on it (one shown at a time),
/// idling and turning slowly, and a camera of its own that takes over from the menu's camera while the
/// store shows, with the fighter in the left part of the picture beside the store's panel.
/// </summary>
public static class StoreDisplayBuilder
{
    public const float TurnDegreesPerSecond = 24f;

    /// <summary>Builds the stand, hidden; returns it and one display per playable fighter, in the spawner's order.</summary>
    public static (SceneObject Elements, List<SceneObject> Fighters) Build(World world, Vector3 stand)
    {
        var elements = world.Create("StoreElements", stand);
        elements.SetActive(false);

        var camera = elements.CreateChild("Store Camera", new Vector3(1.15f, 1.3f, -5.2f));
        camera.Tag = Camera.MainCameraTag;
        // Deeper than the menu's own camera, so it wins while the store is open.
        camera.AddComponent<Camera>(c => { c.FieldOfView = 40f; c.Far = 250f; c.Depth = 10f; });
        camera.Transform.LookAt(stand + new Vector3(1.15f, 0.85f, 0f));

        Plinth(elements);
        var fighters = new List<SceneObject>();
        foreach (var look in FighterLooks.Players)
        {
            var display = elements.CreateChild(look.Name);
            display.Transform.LocalPosition = new Vector3(0, PlinthTop, 0);
            display.Transform.LocalRotation = Rotations.Euler(0f, 200f, 0f);
            var rig = FighterRig.Build(look, "Rig " + look.Name);
            rig.Root.Transform.SetParent(display.Transform, keepWorldPose: false);
            rig.Root.AddComponent<Animator>(a => a.Controller = Idle);
            display.AddComponent<ObjectRotation>(r => { r.speed = TurnDegreesPerSecond; r.y = true; });
            display.SetActive(false);
            fighters.Add(display);
        }
        return (elements, fighters);
    }

    private const float PlinthTop = 0.12f;

    private static void Plinth(SceneObject elements)
    {
        var rim = elements.CreateChild("Plinth Rim", new Vector3(0, 0.05f, 0));
        rim.Transform.LocalScale = new Vector3(1.9f, 0.05f, 1.9f);
        rim.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Cylinder; r.Material = RimMaterial; });
        var top = elements.CreateChild("Plinth", new Vector3(0, 0.06f, 0));
        top.Transform.LocalScale = new Vector3(1.7f, 0.06f, 1.7f);
        top.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Cylinder; r.Material = TopMaterial; });
    }

    private static readonly Material RimMaterial = new("Store Plinth Rim", Color.FromHex(0xFFB020)) { Unlit = true };
    private static readonly Material TopMaterial = new("Store Plinth", Color.FromHex(0x23262D)) { Gloss = 0.5f };

    /// <summary>Just the idle breath: a fighter on show answers no attack events.</summary>
    private static readonly AnimatorController Idle = BuildIdle();

    private static AnimatorController BuildIdle()
    {
        var controller = new AnimatorController("Store Idle");
        controller.BaseLayer.DefaultState = controller.BaseLayer.AddState("Idle", FighterClips.Idle);
        return controller;
    }
}
