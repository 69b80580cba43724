using System.Numerics;
using Curbside.Game.Frontend;
using Curbside.Game.Scenes.Gameplay;
using Curbside.Game.Scenes.Showroom;
using Curbside.Game.Sounds;
using Curbside.Game.Street.Cameras;
using Curbside.Platform.Audio;
using Curbside.Platform.MathUtil;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Game.Scenes.Menu;

/// <summary>The street corner behind the menus, with the orbit camera circling it, and the menu music.</summary>
public static class MenuBackdrop
{
    public static AudioSource Build(World world)
    {
        RenderSettings.Of(world).Skybox = Looks.Skies()[2];
        // The camera circles slowly behind the panels: the street is drawn every other frame, at half
        // the cost, while the buttons answer at the full frame rate.
        RenderSettings.Of(world).RedrawEvery = 2;
        var sun = world.Create("Sun");
        sun.Transform.Rotation = Rotations.Euler(40f, 30f, 0f);
        sun.AddComponent<Light>(l => l.Intensity = 1.1f);

        // The corner is a template the loader puts in place, so another backdrop is one field away.
        var templates = world.Create("Templates");
        templates.SetActive(false);
        ShowroomPlaza.Build(world).Transform.SetParent(templates.Transform, keepWorldPose: false);
        var spot = world.Create("Environment Spot");
        spot.AddComponent<EvrLoader>(e => e.Environment = templates.Transform.GetChild(0).SceneObject);

        // Centred towards the road and close enough that the circle clears the lamps, the awnings and the
        // buildings' fronts all the way round.
        var centre = world.Create("Orbit Centre", new Vector3(0, 1.5f, -1f));
        var camera = world.Create("Main Camera", new Vector3(0, 5f, -12f));
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Rotation = Rotations.Euler(14f, 0f, 0f);
        camera.AddComponent<Camera>(c => { c.FieldOfView = 50f; c.Far = 300f; });
        camera.AddComponent<CameraRotate>(r =>
        {
            r.targetObject = centre.Transform;
            r.averageDistance = 12f;
            r.maxDistance = 24f;
            r.minDistance = 8f;
            r.yMinLimit = 8;
            r.yMaxLimit = 40;
            // Circles on its own and turns with a sideways drag; the height and distance stay put behind the panels.
            r.ySpeed = 0f;
            r.zoomSpeed = 0;
            r.rotateOnOff = 0.2f;
            // Already circling at full pace when the menu opens, rather than easing in over a quarter of a minute.
            r.idleSmooth = 1f;
        });

        // The menu's theme plays on the music bus, over a quiet street at noon.
        var sounds = world.Create("Menu Sounds");
        SoundKit.Music(sounds, GameSounds.MenuTheme);
        SoundKit.Ambience(sounds, GameSounds.AmbienceOf(StreetLook.Noon), volume: 0.2f);
        return Frontend.UiSounds.Add(sounds);
    }
}
