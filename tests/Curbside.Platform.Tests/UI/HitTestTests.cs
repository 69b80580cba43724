/*
 * Checks which control a pointer press reaches when panels, canvases, images and icons overlap,
 * and when a press turns into a click. The tests stack controls at Spot, run Frames so they have
 * been on screen, then send input and compare s.Calls with the expected handler. Ui.HitTest is
 * read where the object hit, or whether the pointer was blocked, matters too. A press goes only to
 * what was already shown in the last frame, so after switching panels a frame must run before a
 * click can land.
 */
using System.Numerics;
using Curbside.Platform.Input;
using Curbside.Platform.Rendering;
using Curbside.Platform.UI;

namespace Curbside.Platform.Tests.UI;

public sealed class HitTestTests
{
    /// <summary>
    /// The centre of the default 1280×720 screen, shared by the stacked controls so that only their
    /// order decides.
    /// </summary>
    private static readonly Vector2 Spot = new(640, 360);

    [Fact]
    public void Front_most_panel_gets_the_click_and_an_inactive_panel_is_ignored()
    {
        var s = new UiScene();
        var back = s.Panel("Back");
        // Created after Back under the same canvas, which places it in front.
        var front = s.Panel("Front");
        s.Button("Kick", Spot, nameof(Handlers.OnKickbtnClick), back);
        s.Button("Punch", Spot, nameof(Handlers.OnPunchClick), front);
        s.Frames();

        s.Click(Spot);
        Assert.Equal(["punch"], s.Calls);

        front.SetActive(false);
        s.Frames(); // drawn without it before the next press
        s.Click(Spot);
        Assert.Equal(["punch", "kick"], s.Calls);
    }

    [Fact]
    public void A_press_on_a_button_that_appeared_under_the_pointer_in_that_moment_goes_nowhere()
    {
        var s = new UiScene();
        var notice = s.Panel("Notice");
        var menu = s.Panel("Menu");
        s.Button("Ok", Spot, nameof(Handlers.OnPunchClick), notice);
        s.Button("Main menu", Spot, nameof(Handlers.OnKickbtnClick), menu);
        // Menu is inactive during the frames below, so it has not been on screen when the first
        // click arrives.
        menu.SetActive(false);
        s.Frames();

        // The notice closes itself and the menu shows under the pointer as the click comes in.
        notice.SetActive(false);
        menu.SetActive(true);
        // Neither button may react: Ok is hidden by now, and Main menu was not there when the user
        // aimed.
        s.Click(Spot);
        Assert.Empty(s.Calls);

        s.Click(Spot); // once it has been on screen, it takes the click
        Assert.Equal(["kick"], s.Calls);
    }

    [Theory]
    [InlineData(5, 0, "punch")] // the first canvas sorts in front
    [InlineData(0, 5, "kick")]
    [InlineData(0, 0, "kick")] // equal order: the later canvas is in front
    public void Canvas_sort_order_decides_before_hierarchy(int firstOrder, int secondOrder, string expected)
    {
        var s = new UiScene();
        s.Canvas.SortOrder = firstOrder;
        s.Button("Punch", Spot);
        // Built by hand because s.Button puts its buttons on the first canvas. The centred rect
        // lies under Spot as well, so both buttons compete for the same click.
        var second = s.World.Create("Second canvas");
        second.AddComponent<Canvas>().SortOrder = secondOrder;
        var b = second.CreateChild("Kick");
        b.AddComponent<UiRect>().Place(UiAnchor.Center, Vector2.Zero, new Vector2(100, 80));
        b.AddComponent<Button>().OnClick.AddHandler(s.Handlers, nameof(Handlers.OnKickbtnClick));
        s.Frames();

        s.Click(Spot);
        Assert.Equal([expected], s.Calls);
    }

    [Theory]
    [InlineData(true, true, false)] // a blocking cover swallows the click
    [InlineData(false, true, true)] // not a raycast target: click passes through
    [InlineData(true, false, true)] // disabled image: hidden, passes through
    public void Image_in_front_of_a_button(bool raycastTarget, bool enabled, bool clicked)
    {
        var s = new UiScene();
        s.Button("Special", Spot);
        var cover = s.Cover("Cover", Spot, new Vector2(100, 80));
        cover.RaycastTarget = raycastTarget;
        cover.Enabled = enabled;
        s.Frames();

        s.Click(Spot);
        // The button is the only thing that records calls, so one entry means the click got
        // through.
        Assert.Equal(clicked, s.Calls.Count == 1);
        // Blocked is true when something catches the pointer but nothing pressable is hit, so here
        // it is the opposite of a click getting through.
        Assert.Equal(!clicked, s.Ui.HitTest(Spot).Blocked);
    }

    [Fact]
    public void An_icon_on_a_button_belongs_to_the_button()
    {
        var s = new UiScene();
        var b = s.Button("Punch", Spot);
        var icon = b.SceneObject.CreateChild("Icon");
        // Inset by 10 on each side, so the icon still covers the button's centre, where the click
        // lands.
        icon.AddComponent<UiRect>().Stretch(10);
        icon.AddComponent<Image>().Sprite = Sprite.IconOf(SpriteIcon.Fist, Color.White);
        s.Frames();

        // The hit test reports the icon, the front-most object. The click must then be passed up
        // to the button that is its parent.
        Assert.Equal(icon, s.Ui.HitTest(Spot).Object);
        s.Click(Spot);
        Assert.Equal(["punch"], s.Calls);
    }

    [Fact]
    public void Click_needs_press_and_release_over_the_same_button()
    {
        var s = new UiScene();
        var b = s.Button("Punch", Spot);
        s.Frames();

        // Press and release are sent separately here, since Click does both and would hide the
        // state in between.
        s.PointerAt(Spot);
        s.T.Input.SetPointer(PointerButton.Left, true);
        s.Frames();
        Assert.True(b.ShowsPressed);
        Assert.Empty(s.Calls); // nothing on the way down

        s.PointerAt(new Vector2(10, 10)); // dragged off: no longer looks pressed
        s.Frames();
        Assert.False(b.ShowsPressed);
        s.T.Input.SetPointer(PointerButton.Left, false);
        s.Frames();
        Assert.Empty(s.Calls);

        // The two-point form presses at the first position and releases at the second.
        s.Click(new Vector2(10, 10), Spot); // pressed elsewhere, released over it
        Assert.Empty(s.Calls);
    }

    [Fact]
    public void A_button_hidden_while_held_is_let_go_without_a_click()
    {
        var s = new UiScene();
        var b = s.Button("Punch", Spot);
        s.Frames();
        s.PointerAt(Spot);
        s.T.Input.SetPointer(PointerButton.Left, true);
        s.Frames();
        // Hiding the button for one frame must drop the held press. It is shown again before the
        // release, so a press that was only paused would count as a click here.
        b.SceneObject.SetActive(false);
        s.Frames();
        b.SceneObject.SetActive(true);
        s.T.Input.SetPointer(PointerButton.Left, false);
        s.Frames();

        Assert.Empty(s.Calls);
        Assert.Null(s.Ui.Pressed);
    }
}
