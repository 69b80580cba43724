/*
 * Checks how InputScript.Parse turns lines of text into steps for a scripted run. It takes the
 * lines, the file name to use in errors and the folder that shots are resolved against, and
 * returns the steps in order. A faulty line throws InvalidDataException instead of being skipped.
 */
using Curbside.Platform.Hosting;
using Curbside.Platform.Input;

namespace Curbside.Platform.Tests.Hosting;

public sealed class InputScriptTests
{
    [Fact]
    public void Steps_read_with_their_arguments_and_comments_and_blank_lines_are_skipped()
    {
        var steps = InputScript.Parse(
            ["# the way in", "", "wait 3.5", "wait-scene MenuScene", "click Level 1  # a name with a space", "move 10 20", "key Enter", "pad A", "shot a/b.png", "quit"],
            "way.txt", "/tmp/shots");

        Assert.Equal(
            [InputStepKind.Wait, InputStepKind.WaitScene, InputStepKind.Click, InputStepKind.Move, InputStepKind.Key, InputStepKind.Pad, InputStepKind.Shot, InputStepKind.Quit],
            steps.Select(s => s.Kind));
        Assert.Equal(3.5f, steps[0].X);
        Assert.Equal(("MenuScene", "Level 1"), (steps[1].Text, steps[2].Text));
        Assert.Equal((10f, 20f), (steps[3].X, steps[3].Y));
        Assert.Equal((Key.Enter, GamepadButton.A), (steps[4].Key, steps[5].Pad));
        Assert.Equal(Path.GetFullPath("/tmp/shots/a/b.png"), steps[6].Text);
        // The third step stands on the fifth line: Line counts from one and includes the skipped
        // lines, so it matches what an editor shows.
        Assert.Equal(5, steps[2].Line);
    }

    [Fact]
    public void A_player_prefix_addresses_his_slot_and_held_keys_stay_down_until_released()
    {
        var steps = InputScript.Parse(["p2 key J", "hold A", "p2 hold Right", "p1 release A", "p2 pad Start"], "two.txt", ".");

        // Slots count from zero: p2 is slot 1, and p1 or no prefix is slot 0.
        Assert.Equal([1, 0, 1, 0, 1], steps.Select(s => s.Slot));
        Assert.Equal([InputStepKind.Key, InputStepKind.Hold, InputStepKind.Hold, InputStepKind.Release, InputStepKind.Pad], steps.Select(s => s.Kind));
        Assert.Equal((Key.J, Key.Right, GamepadButton.Start), (steps[0].Key, steps[2].Key, steps[4].Pad));
        var e = Assert.Throws<InvalidDataException>(() => InputScript.Parse(["p2 wait 1"], "two.txt", "."));
        Assert.Contains("only key, hold, release and pad steps are a player's", e.Message);
    }

    /// <summary>
    /// A negative wait gets the same message as a word. .NET's enum parsing accepts any digits, so
    /// "99" shows that a button has to be a defined one.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "unknown step \"jump\"")]
    [InlineData("wait soon", "\"soon\" is not a number")]
    [InlineData("wait -1", "\"-1\" is not a number")]
    [InlineData("key Return", "\"Return\" is not a key")]
    [InlineData("pad 99", "\"99\" is not a gamepad button")]
    [InlineData("click", "needs an object name")]
    [InlineData("move 4", "move needs X and Y")]
    public void A_bad_line_is_refused_naming_the_file_the_line_and_the_fault(string line, string fault)
    {
        var e = Assert.Throws<InvalidDataException>(() => InputScript.Parse(["wait 1", line], "way.txt", "."));
        Assert.Contains("way.txt, line 2", e.Message);
        Assert.Contains(fault, e.Message);
    }
}
