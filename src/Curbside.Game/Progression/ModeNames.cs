namespace Curbside.Game.Progression;

/// <summary>What each mode of ten levels is called, the same on every screen of both menus.</summary>
public static class ModeNames
{
    /// <summary>Mode 1 to 4, named after who the player fights there.</summary>
    public static readonly IReadOnlyList<string> All = ["Streets", "Gangs", "Monsters", "Heroes"];

    /// <summary>The name of mode 1–4, or "" for anything else.</summary>
    public static string Of(int mode) => mode is >= 1 and <= 4 ? All[mode - 1] : "";
}
