using Curbside.Platform.Scene;

namespace Curbside.Game.Level;

/// <summary>
/// Each run of a level starts the world's random numbers from a seed of its own, so a run can be played
/// again exactly whatever came before it in the session.
/// </summary>
public sealed class RunSeeds
{
    private readonly int? _fixed;

    /// <param name="fixedSeed">Every run uses this seed; null draws each run's seed from the world's random numbers.</param>
    public RunSeeds(int? fixedSeed) => _fixed = fixedSeed;

    /// <summary>The seed of the run now playing (or the last one).</summary>
    public int Current { get; private set; }

    /// <summary>Called as a level's scene is built, before anything in it draws a random number.</summary>
    public void Begin(World world)
    {
        Current = _fixed ?? world.Random.Range(int.MinValue, int.MaxValue);
        world.Random.Reseed(Current);
    }
}
