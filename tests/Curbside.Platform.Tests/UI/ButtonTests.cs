/*
 * Checks when buttons and toggles fire, which handler gets the call and which sprite or check mark
 * they show, using simulated pointer, key and gamepad input. UiScene supplies the canvas, the
 * input helpers and the Handlers component, whose recorded lines the tests read as s.Calls. A
 * button made without a handler name is bound to OnPunchClick, so "punch" marks a press of such a
 * button. Where input is sent, Frames runs first so that the controls are laid out.
 */
using System.Numerics;
using Curbside.Platform.Input;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Platform.Tests.UI;

public sealed class ButtonTests
{
    /// <summary>
    /// The centre of the default 1280×720 screen, so a rect anchored at the centre with no offset
    /// also lies under it.
    /// </summary>
    private static readonly Vector2 Spot = new(640, 360);

    [Fact]
    public void A_button_that_is_not_pressable_ignores_clicks_and_its_shortcut_until_made_pressable()
    {
        var s = new UiScene();
        var b = s.Button("Punch", Spot);
        b.Shortcut = new Shortcut(Key.J, GamepadButton.X);
        b.Interactable = false;
        s.Frames();

        s.Click(Spot);
        s.Tap(Key.J);
        Assert.Empty(s.Calls);
        Assert.True(s.Ui.HitTest(Spot).Blocked); // still catches the pointer: nothing behind it gets the click

        b.Interactable = true;
        s.Click(Spot);
        s.Tap(Key.J);
        s.T.Input.GamepadConnected = true;
        s.T.Input.Hold(GamepadButton.X);
        s.Frames();
        // One entry each for the click, the J key and the gamepad's X button. The earlier attempts
        // left nothing queued.
        Assert.Equal(["punch", "punch", "punch"], s.Calls);
    }

    [Fact]
    public void Shortcut_is_blocked_by_a_cover_image_and_works_again_when_the_cover_hides()
    {
        var s = new UiScene();
        var b = s.Button("Special", new Vector2(1150, 600));
        b.Shortcut = new Shortcut(Key.L);
        var cover = s.Cover("Cover", new Vector2(1150, 600), new Vector2(100, 80));
        s.Frames();

        s.Tap(Key.L);
        Assert.Empty(s.Calls);

        cover.Enabled = false;
        s.Tap(Key.L);
        Assert.Equal(["punch"], s.Calls);
        // The button is looked at right after the tap, while the flash is still showing.
        Assert.True(b.ShowsPressed); // the key press flashes the pressed look
    }

    [Fact]
    public void Shortcut_of_a_button_on_a_hidden_panel_does_nothing()
    {
        var s = new UiScene();
        var pause = s.Panel("Pause");
        // The button itself stays active and pressable; only its parent panel is switched off, and
        // that has to be enough to silence the key.
        s.Button("Resume", Spot, parent: pause).Shortcut = new Shortcut(Key.Escape);
        pause.SetActive(false);
        s.Frames();

        s.Tap(Key.Escape);
        Assert.Empty(s.Calls);
    }

    [Theory]
    [InlineData("OnPunchClik")]
    [InlineData("onClickLevel")] // exists, but takes an int
    public void Binding_a_missing_handler_fails_when_bound_naming_class_and_method(string name)
    {
        var s = new UiScene();
        var b = s.Button("Punch", Spot);

        // The lookup matches name and arguments together: onClickLevel exists, but binding it
        // without an argument finds no match. Failing here, and not at the first click, shows a
        // misspelt name as soon as the screen is built.
        var e = Assert.Throws<MissingMethodException>(() => b.OnClick.AddHandler(s.Handlers, name));
        Assert.Contains(nameof(Handlers), e.Message);
        Assert.Contains($"\"{name}\"", e.Message);
        // The name is right but OnBackBtnPressed takes a string, so the int 3 does not fit.
        Assert.Throws<MissingMethodException>(() => b.OnClick.AddHandler(s.Handlers, nameof(Handlers.OnBackBtnPressed), 3));
    }

    [Fact]
    public void Bound_arguments_reach_their_handlers_in_order()
    {
        var s = new UiScene();
        var b = s.Button("Level 7", Spot, nameof(Handlers.OnKickbtnClick));
        // AddHandler returns the event, so calls can be chained. The kick handler was bound when
        // the button was made and therefore runs first.
        b.OnClick.AddHandler(s.Handlers, nameof(Handlers.onClickLevel), 7)
                 .AddHandler(s.Handlers, nameof(Handlers.OnBackBtnPressed), "LevelSelection");
        s.Frames();

        s.Click(Spot);
        Assert.Equal(["kick", "level 7", "back LevelSelection"], s.Calls);
    }

    [Fact]
    public void A_cloned_button_calls_the_handler_inside_its_own_clone()
    {
        var s = new UiScene();
        var template = new SceneObject("Level button");
        var handlers = template.AddComponent<Handlers>();
        template.AddComponent<UiRect>().Place(UiAnchor.Center, Vector2.Zero, new Vector2(100, 80));
        template.AddComponent<Image>();
        // The handler target sits on the same object as the button. Instantiate must point the
        // copied binding at the copied component, or a click on the clone would be recorded by the
        // template.
        template.AddComponent<Button>().OnClick.AddHandler(handlers, nameof(Handlers.onClickLevel), 3);

        var copy = s.World.Instantiate(template, Vector3.Zero, Quaternion.Identity, s.CanvasObject.Transform);
        s.Frames();
        s.Click(Spot);

        Assert.Equal(["level 3"], copy.GetComponent<Handlers>()!.Calls);
        Assert.Empty(handlers.Calls);
    }

    [Fact]
    public void Disabled_and_pressed_sprites_show_only_in_their_state()
    {
        var s = new UiScene();
        var b = s.Button("Buy", Spot);
        var buy = Sprite.Rounded(Color.Green);
        var next = Sprite.Rounded(Color.Blue);
        var locked = Sprite.Rounded(Color.Gray);
        // SetSprite changes the image's own sprite. DisabledSprite is chosen by CurrentSprite only
        // while the button is not interactable, so buy and next can be swapped without touching
        // locked.
        b.SetSprite(buy);
        b.DisabledSprite = locked;
        var image = b.Graphic!;
        Assert.Same(buy, b.CurrentSprite(image));

        b.SetSprite(next);
        Assert.Same(next, image.Sprite);
        b.Interactable = false;
        Assert.Same(locked, b.CurrentSprite(image));
    }

    [Fact]
    public void A_toggle_flips_on_click_and_tells_its_handler()
    {
        var s = new UiScene();
        var obj = s.Box("Music", Spot, new Vector2(100, 80));
        var check = obj.CreateChild("Check");
        // The callback hands over the check mark while the toggle is being added. The toggle
        // starts off, so the mark must be hidden before the first click.
        var t = obj.AddComponent<Toggle>(x => x.Checkmark = check);
        t.OnValueChanged.AddHandler(s.Handlers, nameof(Handlers.OnMusic));
        s.Frames();
        Assert.False(check.ActiveSelf);

        s.Click(Spot);
        Assert.True(t.IsOn);
        Assert.True(check.ActiveSelf);
        s.Click(Spot);
        Assert.Equal(["music True", "music False"], s.Calls);
    }

    [Fact]
    public void A_failing_handler_is_reported_when_the_world_catches_component_errors()
    {
        var s = new UiScene();
        var b = s.Button("Punch", Spot);
        // Added after the default handler, so "punch" is recorded before this one throws.
        b.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        s.World.CatchComponentErrors = true;
        // The message must still be found in the log when there is no error writer.
        s.World.Log.ErrorWriter = null;
        s.Frames();

        s.Click(Spot);
        Assert.Equal(["punch"], s.Calls);
        Assert.True(s.World.Log.Contains("boom"));
    }
}
