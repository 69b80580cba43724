using Curbside.Platform.Audio;
using static Curbside.Game.Sounds.GameMusic;
using static Curbside.Game.Sounds.ImpactSounds;
using static Curbside.Game.Sounds.ScreenSounds;
using static Curbside.Game.Sounds.StreetSounds;
using static Curbside.Game.Sounds.VoiceSounds;

namespace Curbside.Game.Sounds;

/// <summary>
/// Every sound of the game, made in code the first time it is asked for; nothing is read from disk.
/// </summary>
public static class GameSounds
{
    private static readonly Dictionary<string, Lazy<AudioClip>> Clips = new(StringComparer.Ordinal)
    {
        ["punch"] = new(MakePunch),
        ["kick"] = new(MakeKick),
        ["whoosh"] = new(MakeWhoosh),
        ["hurt"] = new(MakeHurt),
        ["death"] = new(MakeDeath),
        ["gruntEffort"] = new(MakeGruntEffort),
        ["gruntHit"] = new(MakeGruntHit),
        ["enemySwing"] = new(MakeEnemySwing),
        ["coin"] = new(MakeCoin),
        ["focusTick"] = new(MakeFocusTick),
        ["stepAsphalt"] = new(MakeStepAsphalt),
        ["stepPavement"] = new(MakeStepPavement),
        ["engine"] = new(MakeEngine),
        ["brake"] = new(MakeBrake),
        ["ambienceNoon"] = new(() => MakeAmbience(StreetLook.Noon)),
        ["ambienceDusk"] = new(() => MakeAmbience(StreetLook.Dusk)),
        ["ambienceNight"] = new(() => MakeAmbience(StreetLook.NightMarket)),
        ["ambienceStorm"] = new(() => MakeAmbience(StreetLook.Storm)),
        ["blood"] = new(MakeBlood),
        ["explosion"] = new(MakeExplosion),
        ["clockTick"] = new(MakeClockTick),
        ["heartbeat"] = new(MakeHeartbeat),
        ["buttonClick"] = new(MakeButtonClick),
        ["jumpLanding"] = new(MakeJumpLanding),
        ["specialAttack"] = new(MakeSpecialAttack),
        ["levelComplete"] = new(() => MakeLevelComplete(0)),
        ["levelFailed"] = new(() => MakeLevelFailed(0)),
        ["levelComplete2"] = new(() => MakeLevelComplete(1)),
        ["levelFailed2"] = new(() => MakeLevelFailed(1)),
        ["levelComplete3"] = new(() => MakeLevelComplete(2)),
        ["levelFailed3"] = new(() => MakeLevelFailed(2)),
        ["levelComplete4"] = new(() => MakeLevelComplete(3)),
        ["levelFailed4"] = new(() => MakeLevelFailed(3)),
        ["menuTheme"] = new(() => MakeTheme(Theme.Menu)),
        ["theme1"] = new(() => MakeTheme(Theme.Mode(0))),
        ["theme2"] = new(() => MakeTheme(Theme.Mode(1))),
        ["theme3"] = new(() => MakeTheme(Theme.Mode(2))),
        ["theme4"] = new(() => MakeTheme(Theme.Mode(3))),
        ["block"] = new(MakeBlock),
    };

    /// <summary>The shortest a theme runs before it repeats exactly.</summary>
    public const double ThemeMinimum = GameMusic.ThemeMinimum;

    /// <summary>
    /// Listing the names builds no clip; a caller that wants the sounds ready early must pass each
    /// one to Get.
    /// </summary>
    public static IReadOnlyCollection<string> Names => Clips.Keys;

    /// <summary>A theme or a street bed: seconds to a minute of sound, tens of milliseconds to make.</summary>
    public static bool IsLong(string name) => name.StartsWith("theme", StringComparison.Ordinal) || name == "menuTheme" || name.StartsWith("ambience", StringComparison.Ordinal);

    /// <summary>
    /// An unknown name throws instead of giving silence, so a misspelt key shows up at the first
    /// call.
    /// </summary>
    public static AudioClip Get(string name) =>
        Clips.TryGetValue(name, out var clip) ? clip.Value : throw new ArgumentException($"No game sound is named \"{name}\".", nameof(name));

    public static AudioClip Punch => Get("punch");
    public static AudioClip Kick => Get("kick");
    public static AudioClip Whoosh => Get("whoosh");
    public static AudioClip Blood => Get("blood");
    public static AudioClip Explosion => Get("explosion");
    public static AudioClip ClockTick => Get("clockTick");
    public static AudioClip Heartbeat => Get("heartbeat");
    public static AudioClip ButtonClick => Get("buttonClick");
    public static AudioClip JumpLanding => Get("jumpLanding");
    public static AudioClip SpecialAttack => Get("specialAttack");
    public static AudioClip LevelComplete => Get("levelComplete");
    public static AudioClip LevelFailed => Get("levelFailed");
    public static AudioClip Hurt => Get("hurt");
    public static AudioClip Death => Get("death");
    public static AudioClip GruntEffort => Get("gruntEffort");
    public static AudioClip GruntHit => Get("gruntHit");
    public static AudioClip EnemySwing => Get("enemySwing");
    public static AudioClip Coin => Get("coin");
    public static AudioClip FocusTick => Get("focusTick");
    public static AudioClip StepAsphalt => Get("stepAsphalt");
    public static AudioClip StepPavement => Get("stepPavement");

    /// <summary>One second of idling engine that loops without a seam; its pitch follows the car's speed.</summary>
    public static AudioClip Engine => Get("engine");
    public static AudioClip Brake => Get("brake");

    /// <summary>The menu's theme: an intro, then at least a minute before it repeats.</summary>
    public static AudioClip MenuTheme => Get("menuTheme");

    /// <summary>The theme of a mode (0–3).</summary>
    public static AudioClip ThemeOf(int mode) => Get("theme" + (Math.Clamp(mode, 0, 3) + 1));

    /// <summary>The level-complete jingle in the key of a mode's theme.</summary>
    public static AudioClip LevelCompleteIn(int mode) => Get(Math.Clamp(mode, 0, 3) == 0 ? "levelComplete" : "levelComplete" + (Math.Clamp(mode, 0, 3) + 1));

    /// <summary>The level-failed jingle in the key of a mode's theme.</summary>
    public static AudioClip LevelFailedIn(int mode) => Get(Math.Clamp(mode, 0, 3) == 0 ? "levelFailed" : "levelFailed" + (Math.Clamp(mode, 0, 3) + 1));

    /// <summary>The street's bed of sound for a look.</summary>
    public static AudioClip AmbienceOf(StreetLook look) => Get(look switch
    {
        StreetLook.Dusk => "ambienceDusk",
        StreetLook.NightMarket => "ambienceNight",
        StreetLook.Storm => "ambienceStorm",
        _ => "ambienceNoon",
    });

    /// <summary>A blow that lands in the target's recovery: a short, dull knock.</summary>
    public static AudioClip Block => Get("block");
}
