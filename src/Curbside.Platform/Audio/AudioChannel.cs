namespace Curbside.Platform.Audio;

/// <summary>The bus a source plays in; each has its own volume, and all of them meet in the master bus.</summary>
public enum AudioChannel
{
    Effects,
    Music,
    Ambience,
    Interface,
}
