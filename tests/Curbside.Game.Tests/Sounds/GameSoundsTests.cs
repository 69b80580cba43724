using Curbside.Game.Sounds;
using Curbside.Platform.Audio;

namespace Curbside.Game.Tests.Sounds;

public sealed class GameSoundsTests
{
    [Theory]
    [InlineData("punch", 0.1, 0.4)]
    [InlineData("kick", 0.15, 0.5)]
    [InlineData("whoosh", 0.2, 0.6)]
    [InlineData("hit", 0.1, 0.4)]
    [InlineData("blood", 0.2, 0.8)]
    [InlineData("explosion", 1.0, 3.0)]
    [InlineData("clockTick", 0.02, 0.15)]
    [InlineData("heartbeat", 0.5, 1.2)]
    [InlineData("buttonClick", 0.02, 0.15)]
    [InlineData("jumpLanding", 0.3, 1.0)]
    [InlineData("specialAttack", 0.8, 2.5)]
    [InlineData("levelComplete", 1.0, 3.0)]
    [InlineData("levelFailed", 1.0, 3.0)]
    [InlineData("music", 8.0, 16.0)]
    [InlineData("block", 0.05, 0.3)]
    public void Sound_is_audible_never_clips_and_has_its_length(string name, double minSeconds, double maxSeconds)
    {
        var clip = GameSounds.Get(name);
        var s = clip.Samples;
        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        Assert.InRange(SoundSynth.Peak(s), 0.3f, 0.99f);
        Assert.True(SoundSynth.Rms(s) > 0.05f, $"{name} is too quiet");
        foreach (var v in s) Assert.True(float.IsFinite(v));
        if (name == "music")
        {
            // Loops: the end runs into the start without a jump.
            Assert.True(MathF.Abs(s[^1] - s[0]) < 0.05f);
        }
        else
        {
            Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"{name} clicks at an end");
        }
    }

    [Fact]
    public void Every_sound_is_in_the_table_above_and_no_two_are_alike()
    {
        Assert.Equal(15, GameSounds.Names.Count);
        var fingerprints = GameSounds.Names.Select(n => (GameSounds.Get(n).SampleCount, SoundSynth.Rms(GameSounds.Get(n).Samples))).ToList();
        Assert.Equal(fingerprints.Count, fingerprints.Distinct().Count());
        Assert.Same(GameSounds.Punch, GameSounds.Get("punch"));
        Assert.Throws<ArgumentException>(() => GameSounds.Get("kazoo"));
    }
}
