using Curbside.Platform;

namespace Curbside.Game.Progression;

/// <summary>The level selection panel of the menu-panel flow.</summary>
public sealed class LevelSelection : Component
{
    /// <summary>Level number of the current run (1–40); 0 until a level is chosen.</summary>
    public static int Level_No = 0;

    /// <summary>True once every level was unlocked at once; the screen then re-applies its buttons every frame.</summary>
    public static bool isAll = false;
}
