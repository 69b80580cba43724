namespace Curbside.Game.Combat;

/// <summary>The input buttons the game adds to the host's defaults.</summary>
public static class GameButtons
{
    /// <summary>The quick right-hand punch, read by the HUD every frame.</summary>
    public const string Punch = "Punch";

    public static void AddTo(InputBindings bindings) => bindings.Buttons[Punch] = ([Key.F], [GamepadButton.LeftBumper]);
}
