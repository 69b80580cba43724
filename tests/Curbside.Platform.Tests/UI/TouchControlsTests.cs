/*
 * Drives the on-screen stick and hold button through a headless UiScene and reads back what they
 * write to the world's input. Each test places the pointer and presses or releases the left button
 * on the scene's raw input, then runs frames, because the controls' effect is asserted only after
 * a frame has passed. The axes, the stick's Value and the knob's position are then compared with
 * the pointer's offset from the control's centre.
 */
using System.Numerics;
using Curbside.Platform.Input;
using Curbside.Platform.UI;

namespace Curbside.Platform.Tests.UI;

public sealed class TouchControlsTests
{
    private static readonly Vector2 Center = new(200, 520);

    /// <summary>
    /// Builds a 200 by 200 stick with its knob anchored to the middle, so the knob's
    /// AnchoredPosition reads directly as its offset from the centre.
    /// </summary>
    private static (UiScene S, TouchStick Stick, UiRect Knob) Stick()
    {
        var s = new UiScene();
        var area = s.Box("Stick", Center, new Vector2(200, 200));
        var knob = area.CreateChild("Knob").AddComponent<UiRect>().Place(UiAnchor.Center, Vector2.Zero, new Vector2(80, 80));
        var stick = area.AddComponent<TouchStick>(t => t.Knob = knob);
        s.Frames();
        return (s, stick, knob);
    }

    [Fact]
    public void Dragging_the_stick_writes_both_axes_and_release_springs_back()
    {
        var (s, stick, knob) = Stick();
        var input = s.World.Input;

        // 90 px right of centre, with a half-width of 100 px, gives 90 / 100 = 0.9 across and
        // nothing up.
        s.PointerAt(Center + new Vector2(90, 0));
        s.T.Input.SetPointer(PointerButton.Left, true);
        s.Frames();
        Assert.Equal(0.9f, input.GetAxisRaw("Horizontal"), 3);
        Assert.Equal(0f, input.GetAxisRaw("Vertical"), 3);
        Assert.Equal(90f, knob.AnchoredPosition.X, 3);

        // Up on screen is positive; beyond the rim the deflection stays at length 1.
        s.PointerAt(Center + new Vector2(0, -300));
        s.Frames();
        Assert.Equal(0f, input.GetAxisRaw("Horizontal"), 3);
        Assert.Equal(1f, input.GetAxisRaw("Vertical"), 3);

        // 30 px left and 30 px down: screen Y grows downwards, so both axes read -0.3. The length,
        // about 0.42, is inside the rim and is not clamped.
        s.PointerAt(Center + new Vector2(-30, 30));
        s.Frames(3); // held still: the axes keep their values
        Assert.Equal(-0.3f, input.GetAxisRaw("Horizontal"), 3);
        Assert.Equal(-0.3f, input.GetAxisRaw("Vertical"), 3);

        s.T.Input.SetPointer(PointerButton.Left, false);
        s.Frames();
        Assert.Equal(Vector2.Zero, stick.Value);
        // Compared without a tolerance: after release the axis must be exactly zero, not just
        // close to it.
        Assert.Equal(0f, input.GetAxisRaw("Horizontal"));
        Assert.Equal(0f, input.GetAxisRaw("Vertical"));
        Assert.Equal(Vector2.Zero, knob.AnchoredPosition);
    }

    [Fact]
    public void Hiding_a_held_stick_releases_its_axes()
    {
        var (s, stick, _) = Stick();
        s.PointerAt(Center + new Vector2(90, 0));
        s.T.Input.SetPointer(PointerButton.Left, true);
        s.Frames();
        Assert.NotEqual(0f, s.World.Input.GetAxisRaw("Horizontal"));
        // The pointer is still down here, so hiding the stick is the only thing that can clear the
        // axis.
        stick.SceneObject.SetActive(false);
        s.Frames();
        Assert.Equal(0f, s.World.Input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void Hold_button_holds_its_input_button_while_pressed()
    {
        var s = new UiScene();
        var obj = s.Box("Jump", new Vector2(1100, 560), new Vector2(120, 120));
        obj.AddComponent<HoldButton>();
        s.Frames();
        var input = s.World.Input;

        s.PointerAt(new Vector2(1100, 560));
        s.T.Input.SetPointer(PointerButton.Left, true);
        s.Frames(2);
        Assert.True(input.GetButton("Jump"));
        s.T.Input.SetPointer(PointerButton.Left, false);
        s.Frames(2);
        Assert.False(input.GetButton("Jump"));
    }

    [Fact]
    public void Hold_button_with_an_unknown_name_fails_when_it_appears()
    {
        var s = new UiScene();
        var obj = s.Box("Dash", new Vector2(1100, 560), new Vector2(120, 120));
        // The exception has to come out of AddComponent itself, after the callback has set the
        // name; no frame is run.
        Assert.Throws<ArgumentException>(() => obj.AddComponent<HoldButton>(h => h.ButtonName = "Dash"));
    }
}
