namespace Curbside.Game.Settings;

/// <summary>When the level shows its on-screen stick and big buttons.</summary>
public enum TouchControls
{
    /// <summary>After the mouse was used; a compact row with key or button prompts after the keyboard or pad.</summary>
    Auto,
    Always,
    Never,
}
