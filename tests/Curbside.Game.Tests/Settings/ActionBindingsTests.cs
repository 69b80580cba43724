/*
 * Checks the rules for rebinding on ActionBindings itself, with no game running. Actions are
 * addressed by index, which the helper A looks up from an id, and a bind call returns the note
 * meant for the player. A key or pad button taken from another action is swapped with the old one,
 * but only if the two actions share a group. The last test guards the default table, which Reset
 * returns to, against clashes under that same group rule.
 */
using Curbside.Game.Settings;
using Curbside.Platform.Input;

namespace Curbside.Game.Tests.Settings;

public sealed class ActionBindingsTests
{
    private static int A(string id) => GameActions.IndexOf(id);

    /// <summary>
    /// The old key goes into the very slot the wanted key came from. In the third row moveUp gives
    /// up W for Down, which sat in moveDown's AltKey, so W lands there. In the second row jump's
    /// AltKey was empty, so moveUp is left with Key.None. The note is empty when nothing was taken.
    /// </summary>
    [Theory]
    // A key another fight action uses swaps: that action takes the old key, and the note says so.
    [InlineData("punch", BindingSlot.Key, Key.K, "kick", BindingSlot.Key, Key.J, "K was on Kick, which now uses J.")]
    [InlineData("jump", BindingSlot.AltKey, Key.W, "moveUp", BindingSlot.Key, Key.None, "W was on Move up, which now has none.")]
    [InlineData("moveUp", BindingSlot.Key, Key.Down, "moveDown", BindingSlot.AltKey, Key.W, "↓ was on Move down, which now uses W.")]
    // Actions that never meet share keys freely: restart lives on the end screens, punch in the fight.
    [InlineData("restart", BindingSlot.Key, Key.J, "punch", BindingSlot.Key, Key.J, "")]
    [InlineData("menuPress", BindingSlot.Key, Key.Space, "jump", BindingSlot.Key, Key.Space, "")]
    public void Binding_a_key_in_use_swaps_only_within_the_actions_that_meet(string action, BindingSlot slot, Key key,
        string other, BindingSlot otherSlot, Key otherNow, string note)
    {
        var b = new ActionBindings();
        Assert.Equal(note, b.BindKey(A(action), slot, key));
        Assert.Equal(key, b.KeyOf(A(action), slot));
        Assert.Equal(otherNow, b.KeyOf(A(other), otherSlot));
    }

    [Fact]
    public void A_pad_button_in_use_swaps_too()
    {
        var b = new ActionBindings();
        Assert.Equal("Y was on Kick, which now uses X.", b.BindPad(A("punch"), GamepadButton.Y));
        Assert.Equal((GamepadButton?)GamepadButton.Y, b.PadOf(A("punch")));
        Assert.Equal((GamepadButton?)GamepadButton.X, b.PadOf(A("kick")));
    }

    [Fact]
    public void An_action_taking_its_own_other_key_gives_it_up_and_fullscreen_stays_on_F11()
    {
        var b = new ActionBindings();
        // Up is already moveUp's AltKey. Within one action the key moves and its old slot is
        // emptied; W is dropped and not swapped over.
        b.BindKey(A("moveUp"), BindingSlot.Key, Key.Up);
        Assert.Equal((Key.Up, Key.None), (b.KeyOf(A("moveUp")), b.KeyOf(A("moveUp"), BindingSlot.AltKey)));
        // F11 is refused outright: the call returns a note and punch stays on J.
        Assert.Equal("F11 is kept for fullscreen.", b.BindKey(A("punch"), BindingSlot.Key, Key.F11));
        Assert.Equal(Key.J, b.KeyOf(A("punch")));
    }

    [Fact]
    public void Reset_puts_every_action_back_on_its_defaults()
    {
        var b = new ActionBindings();
        b.BindKey(A("punch"), BindingSlot.Key, Key.Q);
        b.BindPad(A("jump"), GamepadButton.B);
        b.Reset();
        // Goes through all actions and all three slots, so an action that was changed as the other
        // half of a swap has to be restored too.
        foreach (var (a, i) in ActionBindings.Actions.Select((a, i) => (a, i)))
        {
            Assert.Equal((a.Key, a.AltKey, a.Pad), (b.KeyOf(i), b.KeyOf(i, BindingSlot.AltKey), b.PadOf(i)));
        }
    }

    [Fact]
    public void The_defaults_have_no_clash_within_actions_that_meet()
    {
        var all = ActionBindings.Actions;
        for (var i = 0; i < all.Count; i++)
        {
            for (var j = i + 1; j < all.Count; j++)
            {
                // Group is a set of bits, and two actions meet if they share one. Groups 1 and 6
                // give 0 and are skipped; 3 and 6 share bit 2 and are compared.
                if ((all[i].Group & all[j].Group) == 0) continue;
                // Dropping Key.None from one side is enough, since an empty slot can then no
                // longer turn up in the intersection.
                Assert.Empty(new[] { all[i].Key, all[i].AltKey }.Where(k => k != Key.None).Intersect(new[] { all[j].Key, all[j].AltKey }));
                // The pattern fails for an action with no pad button, so two actions without one
                // do not count as a clash.
                Assert.False(all[i].Pad is { } p && p == all[j].Pad, $"{all[i].Label} and {all[j].Label} share a pad button");
            }
        }
    }
}
