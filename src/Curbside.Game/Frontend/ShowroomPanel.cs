using System.Globalization;
using Curbside.Game.Street.Cameras;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Frontend;

/// <summary>The showroom's widget panel: answers its buttons and toggle and reports the stick and hold button.</summary>
public sealed class ShowroomPanel : Component
{
    public Text pressesLabel = null!;
    public Text controlsLabel = null!;
    public TouchStick stick = null!;
    public HoldButton hold = null!;
    public CameraRotate? orbit;
    public int presses;

    /// <summary>Seconds of idling before the orbit camera starts circling when auto-orbit is on.</summary>
    public float orbitDelay = 1f;

    public void OnShowcasePressed()
    {
        presses++;
        pressesLabel.Value = "Pressed " + presses.ToString(CultureInfo.InvariantCulture) + (presses == 1 ? " time" : " times");
    }

    public void OnAutoOrbit(bool on)
    {
        if (orbit is not null) orbit.rotateOnOff = on ? orbitDelay : 0f;
    }

    private System.Numerics.Vector2 _shownStick = new(float.NaN);
    private bool _shownHeld;

    protected override void Update()
    {
        var v = stick.Value;
        // Only rewrite the label when something changed, so an idle panel allocates nothing.
        if (v == _shownStick && hold.IsHeld == _shownHeld) return;
        _shownStick = v;
        _shownHeld = hold.IsHeld;
        controlsLabel.Value = string.Create(CultureInfo.InvariantCulture, $"Stick {v.X:+0.00;-0.00} {v.Y:+0.00;-0.00}   Hold: {(hold.IsHeld ? "held" : "up")}");
    }
}
