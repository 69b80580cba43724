using Curbside.Platform.Audio;
using static Curbside.Platform.Audio.SoundSynth;

namespace Curbside.Game.Sounds;

/// <summary>
/// Every sound of the game, made in code the first time it is asked for; nothing is read from disk.
/// </summary>
public static partial class GameSounds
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

    public static IReadOnlyCollection<string> Names => Clips.Keys;

    /// <summary>A theme or a street bed: seconds to a minute of sound, tens of milliseconds to make.</summary>
    public static bool IsLong(string name) => name.StartsWith("theme", StringComparison.Ordinal) || name == "menuTheme" || name.StartsWith("ambience", StringComparison.Ordinal);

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

    // A pitch drop with a fast fade: the body of every impact.
    private static float[] Thump(double seconds, double fromHz, double toHz, double halfLife)
    {
        var s = Tone(seconds, fromHz, toHz, Waveform.Sine);
        Decay(s, halfLife);
        return s;
    }

    private static float[] Burst(double seconds, int seed, double lowPassHz, double halfLife)
    {
        var s = Noise(seconds, seed);
        LowPass(s, lowPassHz);
        LowPass(s, lowPassHz);
        Decay(s, halfLife, attack: 0.001);
        return s;
    }

    private static AudioClip Finish(string name, float[] s, float peak = 0.9f, float drive = 0f)
    {
        if (drive > 0f) SoftClip(s, drive);
        Fade(s, 0.001, 0.01);
        Normalize(s, peak);
        return ToClip(name, s);
    }

    private static AudioClip MakePunch()
    {
        var s = Thump(0.22, 190, 55, 0.035);
        Mix(s, Burst(0.08, 11, 2500, 0.012), 0, 0.8f);
        return Finish("punch", s, drive: 1.5f);
    }

    private static AudioClip MakeKick()
    {
        // A deeper, longer impact than a punch, with the slap of a shin; the swing is its own sound.
        var s = Thump(0.3, 140, 42, 0.05);
        Mix(s, Burst(0.1, 29, 1600, 0.018), 0, 0.7f);
        var slap = Noise(0.03, 31);
        BandPass(slap, 1800, 900, 2.0);
        Decay(slap, 0.006, attack: 0.0005);
        Mix(s, slap, 0, 0.5f);
        return Finish("kick", s, drive: 1.8f);
    }

    private static AudioClip MakeWhoosh()
    {
        var s = Noise(0.38, 37);
        BandPass(s, 350, 2800, 2.2);
        Envelope(s, 0.16, 0.1, 0.5f, 0.12);
        return Finish("whoosh", s, peak: 0.7f);
    }

    private static AudioClip MakeBlood()
    {
        var s = Noise(0.42, 53);
        BandPass(s, 1400, 260, 3.5);
        Envelope(s, 0.01, 0.12, 0.35f, 0.2);
        // Wet bubbles: short falling blips scattered over the squish.
        var rng = new Random(53);
        for (var i = 0; i < 9; i++)
        {
            var from = 250 + rng.NextDouble() * 450;
            var blip = Thump(0.05, from, from * 0.55, 0.01);
            Mix(s, blip, SamplesFor(rng.NextDouble() * 0.3), 0.5f);
        }
        LowPass(s, 3000);
        return Finish("blood", s, peak: 0.8f);
    }

    private static AudioClip MakeExplosion()
    {
        var s = Burst(1.7, 67, 900, 0.28);
        Mix(s, Thump(1.2, 70, 28, 0.25), 0, 1.1f);
        // Debris crackle fading out.
        var rng = new Random(67);
        for (var i = 0; i < 40; i++)
        {
            var at = rng.NextDouble() * 1.3;
            var crackle = Noise(0.012, 100 + i);
            HighPass(crackle, 2000);
            Decay(crackle, 0.003, attack: 0.0005);
            Mix(s, crackle, SamplesFor(0.05 + at), 0.5f * (float)(1 - at / 1.4));
        }
        return Finish("explosion", s, drive: 2.2f);
    }

    private static AudioClip MakeClockTick()
    {
        var s = Tone(0.07, 2600, 2400, Waveform.Sine);
        Decay(s, 0.006, attack: 0.0005);
        var click = Noise(0.02, 71);
        HighPass(click, 3000);
        Decay(click, 0.003, attack: 0.0003);
        Mix(s, click, 0, 0.6f);
        Mix(s, Thump(0.05, 900, 700, 0.008), 0, 0.4f);
        return Finish("clockTick", s, peak: 0.6f);
    }

    private static AudioClip MakeHeartbeat()
    {
        var s = Silence(0.9);
        Mix(s, Thump(0.22, 75, 42, 0.045), 0, 1f);
        Mix(s, Thump(0.22, 65, 38, 0.04), SamplesFor(0.24), 0.7f);
        LowPass(s, 400);
        return Finish("heartbeat", s, peak: 0.85f, drive: 1.2f);
    }

    private static AudioClip MakeButtonClick()
    {
        var s = Tone(0.06, 1500, 1100, Waveform.Triangle);
        Decay(s, 0.007, attack: 0.0005);
        Mix(s, Thump(0.06, 600, 400, 0.01), 0, 0.5f);
        return Finish("buttonClick", s, peak: 0.6f);
    }

    private static AudioClip MakeJumpLanding()
    {
        var s = Thump(0.55, 95, 32, 0.09);
        Mix(s, Burst(0.35, 83, 320, 0.06), 0, 1.2f);
        Mix(s, Burst(0.05, 89, 2500, 0.01), 0, 0.3f);
        return Finish("jumpLanding", s, drive: 2.5f);
    }

    private static AudioClip MakeSpecialAttack()
    {
        const double charge = 0.55;
        var s = Silence(1.5);
        // A rising, swelling charge...
        var rise = Tone(charge, 180, 1400, Waveform.Saw);
        AddTone(rise, 184, 1420, Waveform.Saw, 0.8f);
        LowPass(rise, 3000);
        LowPass(rise, 4000);
        Envelope(rise, charge * 0.9, 0, 1f, 0.02);
        Mix(s, rise, 0, 0.35f);
        // ...then the blast: a boom, a wash of noise and a falling buzz.
        var at = SamplesFor(charge);
        Mix(s, Thump(0.9, 110, 30, 0.18), at, 1.2f);
        Mix(s, Burst(0.95, 97, 2200, 0.16), at, 0.9f);
        var buzz = Tone(0.6, 700, 90, Waveform.Square);
        LowPass(buzz, 2500);
        LowPass(buzz, 3000);
        Decay(buzz, 0.12);
        Mix(s, buzz, at, 0.25f);
        return Finish("specialAttack", s, drive: 2f);
    }
}
