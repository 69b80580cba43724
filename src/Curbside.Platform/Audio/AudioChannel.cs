namespace Curbside.Platform.Audio;

/// <summary>The mix a source plays in; each has its own volume the player sets.</summary>
public enum AudioChannel
{
    Effects,
    Music,
}
