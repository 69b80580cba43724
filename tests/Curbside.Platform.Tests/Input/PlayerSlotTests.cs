/*
 * Checks how player slots relate to the world's input: slot 0 is that input itself, while another
 * slot joins when Feed gives it a source and drops out on Leave. Two scripted devices with
 * different bindings show whether a press reaches only the slot it belongs to.
 */
using Curbside.Platform.Input;

namespace Curbside.Platform.Tests.Input;

public sealed class PlayerSlotTests
{
    [Fact]
    public void The_first_slot_is_the_world_s_own_input_and_a_partner_s_slot_reads_its_own_source_through_its_own_bindings()
    {
        var t = new TestWorld();
        Assert.Same(t.World.Input, t.World.Players[0].Input);
        Assert.Equal(1, t.World.Players.Joined);
        var partner = new ScriptedInput();
        var bindings = InputBindings.Desktop();
        // Only the partner's bindings change here; the first player still jumps with Space.
        bindings.Buttons["Jump"] = ([Key.RightControl], []);
        t.World.Players[1].Feed(partner, bindings);
        Assert.Equal(2, t.World.Players.Joined);

        partner.Tap(Key.RightControl);
        t.Input.Tap(Key.Space);
        t.Frames(1);
        Assert.True(t.World.Players[1].Input.GetButtonDown("Jump"));
        Assert.True(t.World.Input.GetButtonDown("Jump"));
        // This press is on the first player's device, where the key is not bound to Jump, and the
        // partner's slot does not listen to that device.
        t.Input.Tap(Key.RightControl);
        t.Frames(1);
        Assert.False(t.World.Input.GetButtonDown("Jump"));
        Assert.False(t.World.Players[1].Input.GetButtonDown("Jump"));

        t.World.Players[1].Leave();
        // The source still reports the key as held, but a slot that has left no longer reads it.
        partner.Hold(Key.RightControl);
        t.Frames(1);
        Assert.False(t.World.Players[1].Input.GetButton("Jump"));
        Assert.Equal(1, t.World.Players.Joined);
    }

    [Fact]
    public void The_press_that_joins_does_not_also_act_and_every_source_fed_passes_through_the_tap()
    {
        var t = new TestWorld();
        var heard = new List<int>();
        // Called with the slot index and the source being fed; what it returns is handed back to
        // the slot. It is set before Feed so that the join is heard.
        t.World.Players.Tap = (slot, source) =>
        {
            heard.Add(slot);
            return source;
        };
        // The key is already down when slot 1 joins, so there it must read as held without a fresh
        // press.
        t.Input.Hold(Key.Right);
        t.Frames(1);
        t.World.Players[1].Feed(new SharedKeyboard(t.World.Input));
        t.Frames(1);
        Assert.Equal([1], heard);
        Assert.True(t.World.Players[1].Input.GetKey(Key.Right));
        Assert.False(t.World.Players[1].Input.GetKeyDown(Key.Right));
        t.Input.Release(Key.Right);
        t.Input.Tap(Key.Left);
        t.Frames(1);
        Assert.True(t.World.Players[1].Input.GetKeyDown(Key.Left));
    }
}
