using Curbside.Game.Settings;
using Curbside.Game.State;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Frontend;

/// <summary>
/// On the screens before a fight (the level selection, the fight card), a second player joins with the
/// second layout's join key or Start or A on a second pad; he picks his fighter as the level starts.
/// The label says how to join, or that he is in.
/// </summary>
public sealed class JoinOnScreen : Component
{
    public Text label = null!;

    private readonly JoinPresses _presses = new();
    private bool? _shownIn;

    protected override void Update()
    {
        var party = Party.Of(World);
        if (!party.IsCoop && _presses.Pressed(World, out var pad))
        {
            JoinPresses.Seat(World, pad);
            party.PicksOnArrival = true;
        }
        if (_shownIn == party.IsCoop) return;
        _shownIn = party.IsCoop;
        var join = PlayerBindings.JoinKey(PlayerSettings.Of(World).SecondLayout);
        var key = (join is Platform.Input.Key.RightControl or Platform.Input.Key.RightShift or Platform.Input.Key.RightAlt ? "Right " : "") + InputLabels.Of(join);
        label.Value = party.IsCoop ? "Player 2 is in: he picks his fighter as the level starts." : $"Player 2: press {key}, or Start on a second pad, to join.";
    }
}
