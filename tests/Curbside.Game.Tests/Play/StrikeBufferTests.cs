/*
 * Checks how a strike pressed while the fighter is occupied is remembered: late in a flinch it
 * starts as soon as he is free, too early it is dropped, and during another strike it follows on.
 * The tests press the HUD buttons and read the result from layer 0 of the HUD's animator, frame by
 * frame. InMove and Busy turn animator states into the two questions asked.
 */
using System.Numerics;
using Curbside.Game.Fighters;
using Curbside.Game.Tests.Support;
using Curbside.Platform.Animation;
using static Curbside.Game.Tests.Play.CombatArena;

namespace Curbside.Game.Tests.Play;

public sealed class StrikeBufferTests
{
    /// <summary>
    /// Counts a strike as begun from the first frame of the crossfade into it, not just once its
    /// state is current.
    /// </summary>
    private static bool InMove(Animator a)
    {
        static bool Move(string name) => name is "PunchL" or "PunchR" or "KickL" or "KickR";
        return Move(a.GetCurrentStateInfo(0).Name) || (a.IsInTransition(0) && Move(a.GetNextStateInfo(0).Name));
    }

    /// <summary>
    /// Turns false as soon as the crossfade out of the flinch begins, although Hit is still the
    /// current state then.
    /// </summary>
    private static bool Busy(Animator a) => a.GetCurrentStateInfo(0).Name == "Hit" && !a.IsInTransition(0);

    [Theory]
    [InlineData(0.05, true)]
    [InlineData(0.15, true)]
    [InlineData(0.45, false)]
    public void A_strike_pressed_during_the_flinch_starts_on_the_first_free_frame_or_is_dropped_if_pressed_too_early(double early, bool starts)
    {
        using var content = new TestContent();
        using var run = Arena(content, new Vector3(0, 0, 20));
        var anim = run.Hud.anim;
        run.Frames(5);
        anim.SetTrigger(FighterControllers.HitReaction);
        run.Frames(5);
        Assert.True(Busy(anim));

        // The flinch ends after a fixed time; press that long before its end.
        var hit = anim.GetCurrentStateInfo(0);
        // The flinch is left at 0.9 of its length. With a length of 1 s and 0.1 already played,
        // 0.8 s remain, so an early value of 0.15 presses after 0.65 s.
        var left = (0.9 - hit.NormalizedTime) * hit.Length;
        run.Seconds(left - early);
        Assert.True(Busy(anim));
        run.Hud.OnPunchClick();
        var free = -1;
        var moved = -1;
        for (var f = 0; f < 60 && moved < 0; f++)
        {
            run.Frames(1);
            if (free < 0 && !Busy(anim)) free = f;
            if (InMove(anim)) moved = f;
        }
        if (starts)
        {
            Assert.True(free >= 0 && moved >= 0, $"free at {free}, moved at {moved}");
            // The crossfade out of the flinch is cut into at once.
            Assert.InRange(moved - free, 0, 1);
        }
        else Assert.Equal(-1, moved);
    }

    [Fact]
    public void A_strike_pressed_during_a_strike_follows_it_and_a_double_press_gives_no_third()
    {
        using var content = new TestContent();
        using var run = Arena(content, new Vector3(0, 0, 20));
        var anim = run.Hud.anim;
        run.Frames(5);
        run.Hud.OnKickbtnClick();
        var states = new List<string>();
        for (var f = 0; f < 90; f++)
        {
            // Both presses come in the same frame, while the kick is still running; one punch may
            // follow, so the second press must not queue another.
            if (f == 20) { run.Hud.OnPunchClick(); run.Hud.OnPunchClick(); }
            run.Frames(1);
            // During a crossfade the state being entered is taken, and repeats are skipped below,
            // so the list holds each change of state once and in order.
            var name = anim.IsInTransition(0) ? anim.GetNextStateInfo(0).Name : anim.GetCurrentStateInfo(0).Name;
            if (states.Count == 0 || states[^1] != name) states.Add(name);
        }
        var moves = states.Where(s => s is "PunchL" or "PunchR" or "KickL" or "KickR").ToList();
        Assert.Equal(2, moves.Count);
        Assert.StartsWith("Kick", moves[0]);
        Assert.StartsWith("Punch", moves[1]);
    }
}
