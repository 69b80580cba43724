using Curbside.Platform.UI;

namespace Curbside.Platform.Tests.UI;

/// <summary>Which parts of an interface are drawn live over its kept picture, and when that picture must be drawn anew.</summary>
public sealed class UiLivePartsTests
{
    // Drawing order: a full-window dim layer, a title, a subtitle under the title, a button far away.
    private static readonly ScreenRect[] Rects =
    [
        new(0, 0, 1280, 720), new(200, 50, 860, 100), new(300, 140, 680, 40), new(500, 500, 280, 80),
    ];

    private static ulong[] Frame(int titleBeat, int button = 0) => [1, 100 + (ulong)titleBeat, 7, 50 + (ulong)button];

    [Fact]
    public void A_part_changing_frame_after_frame_turns_live_and_leaves_the_still_picture_alone()
    {
        var parts = new UiLiveParts();
        parts.Update(Frame(0), Rects);
        var signatures = new List<ulong>();
        for (var beat = 1; beat <= 10; beat++)
        {
            parts.Update(Frame(beat), Rects);
            signatures.Add(parts.StillSignature);
        }

        Assert.True(parts.IsLive(1), "the pulsing title is not live");
        // The subtitle overlaps the title and is drawn after it; the dim layer behind it and the far button stay kept.
        Assert.True(parts.IsLive(2));
        Assert.False(parts.IsLive(0));
        Assert.False(parts.IsLive(3));
        Assert.Equal(2, parts.LiveCount);
        // Once live, the title's beats no longer change the still part's fingerprint.
        var live = UiLiveParts.LiveAfter - 1;
        Assert.Single(signatures.Skip(live).Distinct());
        // Before it turned live every beat was a change of the still part.
        Assert.Equal(live + 1, signatures.Distinct().Count());
    }

    [Theory]
    [InlineData("hover", 3)]
    [InlineData("dim layer", 0)]
    public void A_one_frame_change_of_a_still_part_changes_the_still_fingerprint(string what, int node)
    {
        var parts = new UiLiveParts();
        for (var beat = 0; beat < 8; beat++) parts.Update(Frame(beat), Rects);
        var before = parts.StillSignature;
        var changed = Frame(8);
        changed[node] += 1000;
        parts.Update(changed, Rects);

        Assert.True(before != parts.StillSignature, $"a {what} change did not change the still picture");
        Assert.False(parts.IsLive(node), $"a single {what} change made the part live");
    }

    [Fact]
    public void A_live_part_that_stands_still_is_kept_again_and_a_new_interface_starts_still()
    {
        var parts = new UiLiveParts();
        for (var beat = 0; beat < 8; beat++) parts.Update(Frame(beat), Rects);
        Assert.True(parts.IsLive(1));
        for (var i = 0; i < UiLiveParts.StillAfter - 1; i++) parts.Update(Frame(7), Rects);
        Assert.True(parts.IsLive(1), "kept again before it stood still long enough");
        var whileLive = parts.StillSignature;
        parts.Update(Frame(7), Rects);
        Assert.False(parts.IsLive(1));
        Assert.NotEqual(whileLive, parts.StillSignature);

        // Another screen (another number of nodes) starts all still.
        for (var beat = 0; beat < 8; beat++) parts.Update(Frame(beat), Rects);
        parts.Update([1, 2, 3], Rects.AsSpan(0, 3));
        Assert.Equal(0, parts.LiveCount);
    }

    [Fact]
    public void Whatever_is_drawn_later_over_ground_a_live_part_has_covered_is_live_too()
    {
        var parts = new UiLiveParts();
        // The title grows from its rest size: the button placed where only the grown title reaches turns live.
        var rects = Rects.ToArray();
        rects[3] = new ScreenRect(1080, 60, 100, 40);
        for (var beat = 0; beat < 8; beat++)
        {
            rects[1] = new ScreenRect(200 - beat * 4, 50, 860 + beat * 8, 100);
            parts.Update(Frame(beat), rects);
        }
        Assert.True(parts.IsLive(3), "a part over the grown title is kept under it");

        // A bare container paints no ground: nothing after it turns live for its sake.
        var bare = new UiLiveParts();
        var withContainer = Rects.ToArray();
        withContainer[1] = default;
        for (var beat = 0; beat < 8; beat++) bare.Update(Frame(beat), withContainer);
        Assert.True(bare.IsLive(1));
        Assert.False(bare.IsLive(2));
    }
}
