namespace Curbside.Game.Tests.State;

/// <summary>Tests that touch the game's process-wide statics run alone, never beside another test.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStaticsCollection
{
    public const string Name = "game statics";
}
