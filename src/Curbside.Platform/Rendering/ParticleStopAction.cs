namespace Curbside.Platform.Rendering;

/// <summary>What a particle effect does to its object once it has finished playing.</summary>
public enum ParticleStopAction
{
    None,
    Disable,
    /// <summary>For one-shot clones (blood, dust): they clean up after themselves.</summary>
    Destroy,
}
