namespace Curbside.Game.Autoplay;

/// <summary>How the autoplayer plays.</summary>
public enum AutoplayStyle
{
    /// <summary>A careful player with a pad, who turns to face each target exactly.</summary>
    Careful,

    /// <summary>A person at a keyboard: eight directions, a reaction time, some presses late.</summary>
    Keyboard,

    /// <summary>No timing at all: walks at the nearest enemy and presses punch as fast as the key goes.</summary>
    Masher,
}
