using Curbside.Game.Replays;

namespace Curbside.Game.Tests.Replays;

public sealed class ReplayPaceTests
{
    [Theory]
    [InlineData(1f, "1,1,1,1")]
    [InlineData(2f, "2,2,2,2")]
    [InlineData(4f, "4,4,4,4")]
    [InlineData(0.5f, "1,0,1,0")] // every other frame shown steps one recorded frame
    [InlineData(3f, "1,1,1,1")] // not one of the viewer's speeds: left as it was
    public void Each_speed_steps_whole_recorded_frames(float speed, string steps)
    {
        var pace = new ReplayPace();
        pace.SetSpeed(speed);
        Assert.Equal(steps, string.Join(",", Enumerable.Range(0, 4).Select(_ => pace.StepsThisFrame())));
    }

    [Fact]
    public void Pause_shows_the_same_frame_until_it_is_pressed_again_and_keeps_the_speed()
    {
        var pace = new ReplayPace();
        pace.SetSpeed(2f);
        pace.TogglePause();
        Assert.Equal([0, 0, 0], Enumerable.Range(0, 3).Select(_ => pace.StepsThisFrame()));
        Assert.Equal("paused", pace.Words);
        pace.TogglePause();
        Assert.Equal(2, pace.StepsThisFrame());
        Assert.Equal("×2", pace.Words);
    }

    [Fact]
    public void Skipping_the_opening_runs_fast_until_it_is_over_then_plays_at_the_pace_chosen()
    {
        var pace = new ReplayPace();
        pace.TogglePause();
        pace.SkipOpening();
        Assert.Equal([ReplayPace.SkipSteps, ReplayPace.SkipSteps], new[] { pace.StepsThisFrame(inOpening: true), pace.StepsThisFrame(inOpening: true) });
        Assert.Equal(0, pace.StepsThisFrame(inOpening: false)); // over: back to the pause it was in
        pace.TogglePause();
        Assert.Equal(1, pace.StepsThisFrame(inOpening: true)); // no skip asked: the opening plays as recorded
    }
}
