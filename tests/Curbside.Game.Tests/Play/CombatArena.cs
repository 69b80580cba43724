using System.Numerics;
using Curbside.Game.Level;
using Curbside.Game.Tests.Support;
using Curbside.Platform.Scene;

namespace Curbside.Game.Tests.Play;

/// <summary>A level set up for fights under test: the enemies placed and held dormant, the controls up.</summary>
internal static class CombatArena
{
    /// <summary>A level with enemies standing at these spots around the player's start (0, 0, 4), held still.</summary>
    public static GameRun Arena(TestContent content, params Vector3[] enemies)
    {
        content.Enemies(2, 200f, enemies.Select(_ => 100f).ToArray()).Edit(2, d =>
        {
            var list = d["enemies"]!.AsArray();
            for (var i = 0; i < enemies.Length; i++) list[i]!["position"] = new System.Text.Json.Nodes.JsonArray(enemies[i].X, enemies[i].Y, enemies[i].Z);
        });
        var run = new GameRun(level: 2, contentRoot: content.Root);
        run.Frames(1);
        // Keep the enemies dormant so only what a test does happens; the controls are up as in play.
        run.World.FindObjectOfType<instructions>()!.StopAllRoutines();
        run.Hud.DisplayGameplayUI(true);
        return run;
    }

    public static void Hold(GameRun run, SceneObject volume, Vector3 at, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            volume.Transform.Position = at;
            run.Frames(1);
        }
    }
}
