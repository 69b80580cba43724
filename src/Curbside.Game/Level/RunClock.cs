using System.Collections;
using Curbside.Game.Combat;
using Curbside.Game.State;
using Curbside.Platform.Timing;

namespace Curbside.Game.Level;

/// <summary>
/// The run's clock behind the HUD: a second's grace, then one tick a second onto the time bar, the ticking
/// sound in the last ten seconds, and the hundred-point blow and the times-up end when it runs out.
/// </summary>
internal sealed class RunClock(Hudscript hud)
{
    private static readonly WaitForSeconds OneSecond = new(1f);
    private static readonly WaitForSeconds TimesUpDelay = new(2f);

    public IEnumerator Begin()
    {
        // The clock's routine is made now and started after the second, so starting it allocates nothing.
        var timer = hud.Timer();
        yield return OneSecond;
        hud.RunRoutine(timer);
    }

    public IEnumerator Count()
    {
        hud.remTime = hud.totalTime;
        while (hud.remTime > 0f)
        {
            if (hud.isPaused)
            {
                yield return null;
                continue;
            }
            yield return OneSecond;
            hud.remTime -= 1f;
            hud.UpdateTimerBar(hud.remTime);
            if (hud.remTime > 0f && hud.remTime < 10f)
            {
                if (!hud.isLevelEnd) hud.clockTickingSound.Play();
            }
            else
            {
                hud.clockTickingSound.Stop();
            }
        }
        if (hud.isLevelEnd || hud.outcome != RunOutcome.None) yield break;
        // The last enemy is down and its completion is counting in: the clock has lost.
        if (hud.Run.AllKilled) yield break;
        hud.clockTickingSound.Stop();
        var roster = Combat.PlayerRoster.Of(hud.World);
        if (roster.Count > 1)
        {
            // Time is up for both: each takes the blow, and the run fails only if that leaves nobody standing.
            for (var i = 0; i < roster.Count; i++)
            {
                if (roster[i].Standing) roster[i].Health.HealthDeduct(100f);
            }
            if (roster.AllDown()) yield break;
        }
        else
        {
            var health = hud.Player.GetComponent<HealthController>()!;
            health.HealthDeduct(100f);
            if (health.isDead) yield break;
        }
        // Time is up and the player stands: no later death or kill changes that.
        hud.Decide(RunOutcome.TimesUp);
        yield return TimesUpDelay;
        hud.TimesUp();
    }

    public void Show(float time) => hud.timeBar.FillAmount = time / hud.totalTime;
}
