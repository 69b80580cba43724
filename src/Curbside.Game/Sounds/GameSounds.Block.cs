using Curbside.Platform.Audio;
using static Curbside.Platform.Audio.SoundSynth;

namespace Curbside.Game.Sounds;

public static partial class GameSounds
{
    /// <summary>A blow that lands in the target's recovery: a short, dull knock.</summary>
    public static AudioClip Block => Get("block");

    private static AudioClip MakeBlock()
    {
        var s = Thump(0.12, 520, 360, 0.018);
        Mix(s, Burst(0.03, 31, 900, 0.008), 0, 0.5f);
        return Finish("block", s, peak: 0.6f);
    }
}
