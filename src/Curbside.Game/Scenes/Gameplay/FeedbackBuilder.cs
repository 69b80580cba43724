using System.Numerics;
using Curbside.Game.Combat;
using Curbside.Game.Level;
using Curbside.Game.Scenes.Ui;
using Curbside.Game.Sounds;
using Curbside.Game.Street.Cameras;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Scenes.Gameplay;

/// <summary>What helps a player read a fight: hit feedback, arrows to enemies off screen, spaced-out health bars.</summary>
public static class FeedbackBuilder
{
    public const int ArrowCount = 6;

    public static void Build(SceneObject hudObject, Hudscript hud, Camera camera, SceneObject templates)
    {
        var spark = Effects.Spark(templates, "BlockedSpark").SceneObject;
        hudObject.AddComponent<HitFeedback>(f =>
        {
            f.shake = camera.GetComponent<CamShake>();
            f.blockedSound = HudBuilder.Sound(hudObject, "Blocked", GameSounds.Block, volume: 0.8f);
            f.blockedSpark = spark;
        });

        // The arrows belong to the in-level HUD, so they go when it goes (pause, end screens).
        var arrows = new List<Text>();
        for (var i = 0; i < ArrowCount; i++)
        {
            var arrow = UiKit.Label(hud.gameplayUI, $"EnemyArrow {i}", "→", 46, UiAnchor.Center, Vector2.Zero, new Vector2(60, 60), Color.FromHex(0xFF3B30));
            arrow.SceneObject.SetActive(false);
            arrows.Add(arrow);
        }
        hudObject.AddComponent<EnemyArrows>(a => a.arrows = arrows);
        hudObject.AddComponent<BarSpacing>();
    }
}
