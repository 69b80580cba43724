/*
 * Checks that the platform's keys, gamepad buttons and axes each get a Raylib counterpart of their
 * own. The tests walk the whole enums, so a new member that shares a target with another fails
 * without any edit here.
 */
using Curbside.Platform.Input;
using Curbside.Platform.Raylib.Input;
using Raylib_cs;

namespace Curbside.Window.Tests.Input;

public sealed class RaylibKeyMapTests
{
    [Fact]
    public void Every_key_maps_to_its_own_Raylib_key()
    {
        // None and Count are not real keys, so they are left out before mapping.
        var keys = Enum.GetValues<Key>().Where(k => k is not Key.None and not Key.Count).ToList();
        var mapped = keys.Select(RaylibKeyMap.ToRaylib).ToList();

        Assert.DoesNotContain(KeyboardKey.Null, mapped);
        // Two keys sharing a target would make the distinct count smaller than the key count.
        Assert.Equal(keys.Count, mapped.Distinct().Count());
    }

    /// <summary>
    /// A range shifted by one could still be distinct, so fixed pairs pin both ends of the letters
    /// and digits.
    /// </summary>
    [Theory]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.Alpha0, KeyboardKey.Zero)]
    [InlineData(Key.Alpha9, KeyboardKey.Nine)]
    [InlineData(Key.F12, KeyboardKey.F12)]
    [InlineData(Key.LeftControl, KeyboardKey.LeftControl)]
    public void Ranges_line_up_at_both_ends(Key key, KeyboardKey expected) =>
        Assert.Equal(expected, RaylibKeyMap.ToRaylib(key));

    [Fact]
    public void Every_gamepad_button_maps_to_its_own_Raylib_button()
    {
        var buttons = Enum.GetValues<Curbside.Platform.Input.GamepadButton>().Where(b => b != Curbside.Platform.Input.GamepadButton.Count).ToList();
        var mapped = buttons.Select(RaylibKeyMap.ToRaylib).ToList();

        Assert.DoesNotContain(Raylib_cs.GamepadButton.Unknown, mapped);
        Assert.Equal(buttons.Count, mapped.Distinct().Count());
        Assert.Equal(Raylib_cs.GamepadButton.RightFaceDown, RaylibKeyMap.ToRaylib(Curbside.Platform.Input.GamepadButton.A));
    }

    [Fact]
    public void Every_gamepad_axis_maps_to_its_own_Raylib_axis()
    {
        var axes = Enum.GetValues<Curbside.Platform.Input.GamepadAxis>().Where(a => a != Curbside.Platform.Input.GamepadAxis.Count).ToList();

        Assert.Equal(axes.Count, axes.Select(RaylibKeyMap.ToRaylib).Distinct().Count());
    }
}
