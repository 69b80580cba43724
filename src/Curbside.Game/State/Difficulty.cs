namespace Curbside.Game.State;

/// <summary>How hard the levels play. Normal is the game as its content describes it.</summary>
public enum Difficulty
{
    Easy,
    Normal,
    Hard,
}
