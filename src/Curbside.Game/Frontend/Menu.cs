using Curbside.Platform;

namespace Curbside.Game.Frontend;

/// <summary>The main menu of the main-menu flow.</summary>
public sealed class Menu : Component
{
    /// <summary>Set by the unlock-everything button; the mode list unlocks every mode on its next frame and clears it.</summary>
    public static bool isunlock = false;
}
