using Curbside.Game.Combat;
using Curbside.Game.Level.Markers;
using Curbside.Game.Settings;
using Curbside.Game.State;
using Curbside.Platform.Content;
using Curbside.Platform.Logging;
using Curbside.Platform.Scene;

namespace Curbside.Game.Level;

/// <summary>
/// Sets up a run when the gameplay scene is created: loads the level's definition, places the chosen
/// fighter, clones one enemy per marker and hands the clock, reward and briefing to the HUD.
/// </summary>
public sealed class LevelSpawner : Component
{
    public List<SceneObject> Player = new();
    public SceneObject Enemy = null!;
    public SceneObject Gangster = null!;
    public SceneObject Monsters = null!;
    public SceneObject Aliens = null!;
    public SceneObject SuperHero = null!;
    public SceneObject Fighter = null!;
    public SceneObject BGangster = null!;
    public SceneObject FGangster = null!;
    public LevelDetails? levelDef;
    public Hudscript hud = null!;
    public SceneObject finish = null!;
    public instructions ins = null!;

    private DifficultyScale _scale = DifficultyScale.Normal;

    /// <summary>What the run's difficulty does to this level.</summary>
    public DifficultyScale Scale => _scale;

    protected override void Awake()
    {
        hud = FindObjectOfType<Hudscript>(includeInactive: true)!;
        // The counters are reset before the spawn; the run's clock and reward were reset as the scene began.
        Run.Of(World).ResetCounters();
        finish.SetActive(false);
        Spawning();
    }

    public void Spawning()
    {
        var run = Run.Of(World);
        var path = LevelDetails.PathFor(run.Level);
        try
        {
            levelDef = World.Content.Load<LevelDetails>(path);
        }
        catch (ContentException e)
        {
            ReportFault(e.Message);
            return;
        }
        Log.Debug("Level No is" + run.Level);
        if (levelDef is null)
        {
            ReportFault($"{path}.json: there is no definition for level {run.Level}");
            return;
        }

        var selected = SelectedFighterIndex();
        if (selected != Prefs.GetInt(PrefKeys.SelectedPlayer, 0))
            Log.Warning($"Stored fighter {Prefs.GetInt(PrefKeys.SelectedPlayer, 0)} does not exist; the first fighter plays.");
        run.Fighter = selected;
        var fighter = Player[selected];
        fighter.SetActive(true);
        // The bar starts full whatever the fighter's health.
        if (fighter.GetComponent<HealthController>() is { } health) hud.totalHealth_player = health.power;
        fighter.Transform.Position = levelDef.player.Position;
        fighter.Transform.Rotation = levelDef.player.Rotation;

        run.TotalEnemies = levelDef.MarkerCount;
        run.LevelReward = levelDef.reward;
        run.Difficulty = PlayerSettings.Of(World).Difficulty;
        _scale = DifficultyScale.Of(run.Difficulty, run.Level);
        run.TotalTime = levelDef.timer * _scale.Timer;

        SpawnAll(levelDef.enemies, Enemy);
        SpawnAll(levelDef.gangsters, Gangster);
        SpawnAll(levelDef.monster, Monsters);
        SpawnAll(levelDef.aliens, Aliens);
        SpawnAll(levelDef.hero, SuperHero);
        SpawnAll(levelDef.fighter, Fighter);
        SpawnAll(levelDef.BHuman, BGangster);
        SpawnAll(levelDef.GHuman, FGangster);

        if (levelDef.finish is not null)
        {
            finish.Transform.Position = levelDef.finish.Position;
            finish.SetActive(true);
        }
        ins.mainString = levelDef.mainString;
    }

    /// <summary>A stored index the fighter list doesn't have (an edited preferences file) falls back to the first fighter.</summary>
    public int SelectedFighterIndex()
    {
        var index = Prefs.GetInt(PrefKeys.SelectedPlayer, 0);
        if (index >= 0 && index < Player.Count) return index;
        return 0;
    }

    // The difficulty scales each clone; on Normal every figure is the definition's own.
    private void SpawnAll<T>(List<T> markers, SceneObject template) where T : FighterMarker
    {
        foreach (var marker in markers)
        {
            var clone = Instantiate(template, marker.Transform.Position, marker.Transform.Rotation);
            var health = clone.GetComponent<HealthController>()!;
            health.power = marker.health * _scale.EnemyHealth;
            health.reward = DifficultyScale.Coins(health.reward, _scale.KillReward);
            if (_scale.EnemyDamage == 1f) continue;
            foreach (var limb in clone.GetComponentsInChildren<WeaponDamage>(includeInactive: true)) limb.damage *= _scale.EnemyDamage;
        }
    }

    /// <summary>A missing or broken definition ends the run on the failed screen; nothing is stored.</summary>
    private void ReportFault(string message)
    {
        levelDef = null;
        Log.Error("Level cannot start: " + message);
        hud.contentFault = message;
    }
}
