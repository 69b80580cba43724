/*
 * Checks the game's sound clips as sample data, without playing them. One theory holds each sound
 * to a range of length, peak and loudness, and a second examines the seam of the looping ones. The
 * facts then compare clips with one another, using sample count and RMS as a fingerprint, and
 * check that the table of sounds here keeps up with GameSounds.Names. The set of loop names
 * decides which length is measured and which end check applies.
 */
using Curbside.Game.Sounds;
using Curbside.Platform.Audio;

namespace Curbside.Game.Tests.Sounds;

public sealed class GameSoundsTests
{
    // Sounds that loop: the music, the street beds and the engine.
    private static readonly HashSet<string> Loops =
        ["menuTheme", "theme1", "theme2", "theme3", "theme4", "ambienceNoon", "ambienceDusk", "ambienceNight", "ambienceStorm", "engine"];

    /// <summary>
    /// Each row gives a name and its shortest and longest length in seconds, both limits included.
    /// For looping sounds the limits apply to the loop alone.
    /// </summary>
    [Theory]
    [InlineData("punch", 0.1, 0.4)]
    [InlineData("kick", 0.15, 0.5)]
    [InlineData("whoosh", 0.2, 0.6)]
    [InlineData("hurt", 0.2, 0.6)]
    [InlineData("death", 1.0, 2.0)]
    [InlineData("gruntEffort", 0.1, 0.4)]
    [InlineData("gruntHit", 0.15, 0.5)]
    [InlineData("enemySwing", 0.2, 0.5)]
    [InlineData("coin", 0.2, 0.8)]
    [InlineData("focusTick", 0.01, 0.1)]
    [InlineData("stepAsphalt", 0.05, 0.2)]
    [InlineData("stepPavement", 0.05, 0.2)]
    [InlineData("engine", 0.5, 2.0)]
    [InlineData("brake", 0.4, 1.0)]
    [InlineData("ambienceNoon", 8, 20)]
    [InlineData("ambienceDusk", 8, 20)]
    [InlineData("ambienceNight", 8, 20)]
    [InlineData("ambienceStorm", 8, 20)]
    [InlineData("blood", 0.2, 0.8)]
    [InlineData("explosion", 1.0, 3.0)]
    [InlineData("clockTick", 0.02, 0.15)]
    [InlineData("heartbeat", 0.5, 1.2)]
    [InlineData("buttonClick", 0.02, 0.15)]
    [InlineData("jumpLanding", 0.3, 1.0)]
    [InlineData("specialAttack", 0.8, 2.5)]
    [InlineData("levelComplete", 1.0, 3.0)]
    [InlineData("levelFailed", 1.0, 3.0)]
    [InlineData("levelComplete2", 1.0, 3.0)]
    [InlineData("levelFailed2", 1.0, 3.0)]
    [InlineData("levelComplete3", 1.0, 3.0)]
    [InlineData("levelFailed3", 1.0, 3.0)]
    [InlineData("levelComplete4", 1.0, 3.0)]
    [InlineData("levelFailed4", 1.0, 3.0)]
    [InlineData("menuTheme", 60, 120)]
    [InlineData("theme1", 60, 120)]
    [InlineData("theme2", 60, 120)]
    [InlineData("theme3", 60, 120)]
    [InlineData("theme4", 60, 120)]
    [InlineData("block", 0.05, 0.3)]
    public void Sound_is_audible_never_clips_and_has_its_length(string name, double minSeconds, double maxSeconds)
    {
        var clip = GameSounds.Get(name);
        var s = clip.Samples;
        Assert.Equal(name, clip.Name);
        // An intro before the loop start does not count towards a looping sound's length, so a
        // theme's 60 to 120 seconds are those of its repeated body.
        Assert.InRange(Loops.Contains(name) ? clip.LoopLength : clip.Length, minSeconds, maxSeconds);
        // The upper limit stays just below full scale at 1, and the lower one catches a clip that
        // is all but silent at its loudest.
        Assert.InRange(SoundSynth.Peak(s), 0.3f, 0.99f);
        Assert.True(SoundSynth.Rms(s) > 0.03f, $"{name} is too quiet");
        foreach (var v in s) Assert.True(float.IsFinite(v));
        // A one-shot starts from and ends in silence, so a first or last sample far from zero
        // would be heard as a click. Loops are exempt because their end joins their loop start,
        // which the next test checks.
        if (!Loops.Contains(name)) Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"{name} clicks at an end");
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void A_loop_point_has_no_step_larger_than_its_neighbourhoods(string name)
    {
        var clip = GameSounds.Get(name);
        var s = clip.Samples;
        // The jump from the last sample back to the loop's start, against the largest step near either side.
        var seam = MathF.Abs(s[clip.LoopStart] - s[^1]);
        var around = 0f;
        // At i = 1 this takes the last two samples of the clip and the first two of the loop, then
        // moves away from the seam up to i = 440. The clip therefore needs at least 441 samples
        // from LoopStart on, or the indexing throws.
        for (var i = 1; i < 441; i++)
        {
            around = MathF.Max(around, MathF.Abs(s[^i] - s[^(i + 1)]));
            around = MathF.Max(around, MathF.Abs(s[clip.LoopStart + i] - s[clip.LoopStart + i - 1]));
        }
        // The limit is relative to the clip: a bright, busy sound may step further at its seam
        // than a smooth one before it stands out.
        Assert.True(seam <= around, $"{name}: the loop steps {seam:0.0000}, its neighbourhood at most {around:0.0000}");
    }

    /// <summary>
    /// Built from the same set that exempts loops from the end check, so a name added there moves
    /// from one check to the other.
    /// </summary>
    public static TheoryData<string> LoopNames() => new(Loops);

    [Fact]
    public void A_theme_plays_an_intro_once_then_loops_its_body_and_themes_differ()
    {
        var themes = new[] { GameSounds.MenuTheme, GameSounds.ThemeOf(0), GameSounds.ThemeOf(1), GameSounds.ThemeOf(2), GameSounds.ThemeOf(3) };
        foreach (var t in themes)
        {
            // Samples before LoopStart are heard once only, so a start of zero would mean that
            // there is no intro.
            Assert.True(t.LoopStart > 0, $"{t.Name} has no intro");
            Assert.True(t.LoopLength >= GameSounds.ThemeMinimum);
        }
        Assert.Equal(themes.Length, themes.Select(t => (t.SampleCount, SoundSynth.Rms(t.Samples))).Distinct().Count());
        // Each mode's jingles are in its theme's key, so no two modes share them.
        Assert.Equal(4, Enumerable.Range(0, 4).Select(m => GameSounds.LevelCompleteIn(m)).Distinct().Count());
        // Mode 0 has no jingle of its own: it must return the very instance that LevelComplete
        // gives.
        Assert.Same(GameSounds.LevelComplete, GameSounds.LevelCompleteIn(0));
    }

    [Fact]
    public void Every_sound_is_in_the_table_above_and_no_two_are_alike()
    {
        // This equals the number of rows in the length table. A new sound needs a row there and a
        // higher count here, and this assertion is what fails when it is forgotten.
        Assert.Equal(39, GameSounds.Names.Count);
        var fingerprints = GameSounds.Names.Select(n => (GameSounds.Get(n).SampleCount, SoundSynth.Rms(GameSounds.Get(n).Samples))).ToList();
        Assert.Equal(fingerprints.Count, fingerprints.Distinct().Count());
        // The property and the lookup by name must share one clip instance, and an unknown name
        // must throw instead of returning null.
        Assert.Same(GameSounds.Punch, GameSounds.Get("punch"));
        Assert.Throws<ArgumentException>(() => GameSounds.Get("kazoo"));
    }
}
