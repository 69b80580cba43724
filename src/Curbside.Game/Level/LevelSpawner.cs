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
    private int _players = 1;
    private int _marker;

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

        _players = Party.Of(World).Count;
        run.PlayersAtStart = _players;
        _marker = 0;
        run.TotalEnemies = CoopScale.EnemyCount(run.Level, levelDef.MarkerCount, _players);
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
        if (_players > 1) Join(1, Party.Of(World).FighterOf(1), late: false);
    }

    /// <summary>
    /// A partner comes in beside the first player's fighter, on full health, as the fighter he picked (the
    /// same one again is a copy in his own colour). Mid-level, the enemies still standing grow tougher.
    /// </summary>
    public PlayerFighter? Join(int slot, int fighterIndex, bool late)
    {
        var roster = PlayerRoster.Of(World);
        if (levelDef is null || roster.OfSlot(slot) is not null) return roster.OfSlot(slot);
        var first = roster.OfSlot(0);
        var beside = first is null ? levelDef.player.Position : first.Transform.Position + first.Transform.Right * 1.2f;
        var fighter = Spawn(slot, fighterIndex, beside, first?.Transform.Rotation ?? levelDef.player.Rotation);
        if (late) ToughenTheRest();
        return fighter;
    }

    /// <summary>The partner picked another fighter: it stands where his last one stood, on full health.</summary>
    public PlayerFighter? Swap(int slot, int fighterIndex)
    {
        if (levelDef is null || PlayerRoster.Of(World).OfSlot(slot) is not { } old) return null;
        var (at, facing) = (old.Transform.Position, old.Transform.Rotation);
        Remove(old);
        return Spawn(slot, fighterIndex, at, facing);
    }

    /// <summary>The partner left: his fighter goes; the enemies keep what they have.</summary>
    public void Leave(int slot)
    {
        if (PlayerRoster.Of(World).OfSlot(slot) is { } fighter) Remove(fighter);
    }

    // Out of the roster at once, gone at the end of the frame.
    private void Remove(PlayerFighter fighter)
    {
        fighter.SceneObject.SetActive(false);
        Destroy(fighter.SceneObject);
    }

    private PlayerFighter Spawn(int slot, int fighterIndex, System.Numerics.Vector3 at, System.Numerics.Quaternion facing)
    {
        var index = fighterIndex >= 0 && fighterIndex < Player.Count ? fighterIndex : SelectedFighterIndex();
        var body = Instantiate(Player[index], at, facing);
        body.Name = Player[index].Name;
        var fighter = body.GetComponent<PlayerFighter>()!;
        fighter.slot = slot;
        fighter.TakeColour();
        var health = body.GetComponent<HealthController>()!;
        // A copy of a fighter already in the fight starts afresh.
        if (health.total_power > 0f) health.power = health.total_power;
        health.isDead = false;
        health.isHit = true;
        body.SetActive(true);
        return fighter;
    }

    private void ToughenTheRest()
    {
        var run = Run.Of(World);
        run.JoinedLate = true;
        var enemies = new List<HealthController>();
        World.FindObjectsOfType(enemies);
        var n = 0;
        foreach (var e in enemies)
        {
            if (e.isPlayer || e.isDead) continue;
            e.power *= CoopScale.LateJoinHealth;
            e.total_power *= CoopScale.LateJoinHealth;
            n++;
        }
        Log.Info($"A partner joined mid-level: the {n} enemies left have {CoopScale.LateJoinHealth:0.#}x their health.");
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
            Clone(template, marker, marker.Transform.Position);
            if (!CoopScale.Twinned(Run.Of(World).Level, _marker++, _players)) continue;
            var side = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitX, marker.Transform.Rotation);
            Clone(template, marker, marker.Transform.Position + side * CoopScale.TwinOffset);
        }
    }

    private void Clone<T>(SceneObject template, T marker, System.Numerics.Vector3 at) where T : FighterMarker
    {
        var clone = Instantiate(template, at, marker.Transform.Rotation);
        var health = clone.GetComponent<HealthController>()!;
        health.power = marker.health * _scale.EnemyHealth;
        health.reward = DifficultyScale.Coins(health.reward, _scale.KillReward);
        if (_scale.EnemyDamage == 1f) return;
        foreach (var limb in clone.GetComponentsInChildren<WeaponDamage>(includeInactive: true)) limb.damage *= _scale.EnemyDamage;
    }

    /// <summary>A missing or broken definition ends the run on the failed screen; nothing is stored.</summary>
    private void ReportFault(string message)
    {
        levelDef = null;
        Log.Error("Level cannot start: " + message);
        hud.contentFault = message;
    }
}
