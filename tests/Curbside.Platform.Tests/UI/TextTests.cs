/*
 * Checks that a label gives the same text through Chars and Value, whether it was set from a
 * string, from characters or from a number. The tests switch between these ways on one label,
 * because text left over from an earlier one must not show through. The last test clones a label
 * to make sure the copy does not share its characters.
 */
using System.Globalization;
using System.Numerics;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Platform.Tests.UI;

public sealed class TextTests
{
    /// <summary>
    /// long.MinValue has no positive counterpart, so formatting that first negates the number would
    /// overflow.
    /// </summary>
    [Theory]
    [InlineData(0L)]
    [InlineData(42L)]
    [InlineData(-7L)]
    [InlineData(1234567L)] // no group separators
    [InlineData(long.MinValue)]
    public void A_number_shows_as_its_invariant_digits(long number)
    {
        var label = new Text { Value = "old" };

        label.SetNumber(number);

        var digits = number.ToString(CultureInfo.InvariantCulture);
        Assert.Equal(digits, label.Chars.ToString());
        Assert.Equal(digits, label.Value);
    }

    [Fact]
    public void Characters_and_strings_take_turns_and_the_label_shows_the_last_one()
    {
        var label = new Text { Value = "Enemies: 0/5" };

        label.SetValue("Enemies: 1/5");
        Assert.Equal("Enemies: 1/5", label.Value);
        label.SetValue("Enemies: 2/5 and a much longer line than the buffer first had room for");
        Assert.Equal("Enemies: 2/5 and a much longer line than the buffer first had room for", label.Chars.ToString());
        label.Value = "Done";
        Assert.Equal("Done", label.Chars.ToString());
        // Shorter than the texts before it, so the length has to shrink too or old characters
        // would trail behind.
        label.SetValue("1");
        Assert.Equal("1", label.Value);
        // Null reads back as empty text, so readers of Value need no null check.
        label.Value = null!;
        Assert.Equal("", label.Value);
    }

    [Fact]
    public void A_copy_of_a_label_set_from_characters_has_its_own_text()
    {
        var template = new SceneObject("Coins");
        var original = template.AddComponent<Text>();
        original.SetNumber(250);
        var world = new TestWorld().World;

        var copy = world.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<Text>()!;
        Assert.Equal("250", copy.Value);
        // Has as many digits as 250, so a shared buffer would be overwritten in place and the
        // original would read 300.
        copy.SetNumber(300);

        Assert.Equal("300", copy.Chars.ToString());
        Assert.Equal("250", original.Chars.ToString());
    }
}
