using Curbside.Platform.Audio;
using Curbside.Platform.Scene;

namespace Curbside.Game.Sounds;

/// <summary>
/// Audio sources as the game uses them: a placed effect that varies a little each time, a flat effect, a
/// screen's sound, music and the street's bed. Each lives on a child of its owner named after it.
/// </summary>
public static class SoundKit
{
    /// <summary>Heard from where its owner stands; impacts, swings and steps vary in pitch and level per play.</summary>
    public static AudioSource Placed(SceneObject owner, string name, AudioClip clip, float volume = 1f, float pitchVariation = 0.06f, float volumeVariation = 0.15f, bool loop = false) =>
        Make(owner, name, clip, AudioChannel.Effects, volume, loop, s =>
        {
            s.Spatial = true;
            s.PitchVariation = pitchVariation;
            s.VolumeVariation = volumeVariation;
        });

    /// <summary>An effect heard in the middle, as the HUD's are.</summary>
    public static AudioSource Flat(SceneObject owner, string name, AudioClip clip, float volume = 1f, bool loop = false) =>
        Make(owner, name, clip, AudioChannel.Effects, volume, loop, null);

    /// <summary>Clicks and ticks of the screens; they obey the global pause like everything but the jingles.</summary>
    public static AudioSource Interface(SceneObject owner, string name, AudioClip clip, float volume = 1f) =>
        Make(owner, name, clip, AudioChannel.Interface, volume, false, null);

    /// <summary>A scene's theme: starts with the scene, loops after its intro, fades across a scene change.</summary>
    public static AudioSource Music(SceneObject owner, AudioClip theme, float volume = 0.7f) =>
        Make(owner, "Music", theme, AudioChannel.Music, volume, true, s => s.PlayOnAwake = true);

    /// <summary>A jingle on the music bus that is heard over the global pause.</summary>
    public static AudioSource Jingle(SceneObject owner, string name, AudioClip clip) =>
        Make(owner, name, clip, AudioChannel.Music, 1f, false, s => s.IgnoreGlobalPause = true);

    /// <summary>The street's bed of sound, looping from the scene's start.</summary>
    public static AudioSource Ambience(SceneObject owner, AudioClip bed, float volume = 0.35f) =>
        Make(owner, "Ambience", bed, AudioChannel.Ambience, volume, true, s => s.PlayOnAwake = true);

    private static AudioSource Make(SceneObject owner, string name, AudioClip clip, AudioChannel bus, float volume, bool loop, Action<AudioSource>? more)
    {
        var holder = owner.CreateChild(name + "Sound");
        return holder.AddComponent<AudioSource>(s =>
        {
            s.Clip = clip;
            s.Channel = bus;
            s.Loop = loop;
            s.Volume = volume;
            more?.Invoke(s);
        });
    }
}
