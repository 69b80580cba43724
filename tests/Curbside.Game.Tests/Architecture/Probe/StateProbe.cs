using Curbside.Game.Level;

// Named as if it sat in the game's State folder, so the order check can be shown to catch an upward edge.
#pragma warning disable IDE0130
namespace Curbside.Game.State;
#pragma warning restore IDE0130

internal sealed class StateProbe
{
    public Hudscript? Hud { get; set; }
}
