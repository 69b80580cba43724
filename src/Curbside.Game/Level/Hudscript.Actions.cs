using System.Collections;
using System.Numerics;
using Curbside.Game.Combat;
using Curbside.Game.Fighters;
using Curbside.Game.Frontend;
using Curbside.Game.Progression;
using Curbside.Game.State;
using Curbside.Game.Street.Effects;
using Curbside.Platform.Logging;
using Curbside.Platform.Scene;

namespace Curbside.Game.Level;

// The HUD's button handlers by the names the scene binds: attacks, pause, the ways out of a run, the feedback prompt and links.
public sealed partial class Hudscript
{
    private const float SpecialAttackWindUp = 1.1f;

    public void OnPunchClick()
    {
        Run.Tally.StrikePressed();
        Log.Error("Punch button Pressed");
        anim.SetTrigger(Random.Range(0, 2) == 1 ? FighterControllers.PunchRight : FighterControllers.PunchLeft);
    }

    public void OnKickbtnClick()
    {
        Run.Tally.StrikePressed();
        anim.SetTrigger(Random.Range(0, 2) == 1 ? FighterControllers.KickRight : FighterControllers.KickLeft);
    }

    public void OnSpecialAttackPressed()
    {
        Run.Tally.SpecialFired();
        anim.SetTrigger(FighterControllers.SpecialAttack);
        specialAttackPressed = true;
        StartCarck();
    }

    /// <summary>The special attack: its glow at once, the blow after the wind-up (a delayed call, which allocates nothing).</summary>
    public void StartCarck()
    {
        OneShotEffect.Spawn(this, Effect.SceneObject, Player.Transform.Position, Quaternion.Identity);
        Invoke(nameof(ReleaseSpecialAttack), SpecialAttackWindUp);
    }

    public void ReleaseSpecialAttack()
    {
        BlastAt(Player);
        Attack = true;
    }

    /// <summary>The special's blow from a fighter (either player's): armed on him, the cracks, the blast and its sound.</summary>
    public void BlastAt(SceneObject fighter)
    {
        fighter.GetComponent<KillEverything>()!.attack = true;
        Cracks.Transform.Position = fighter.Transform.Position;
        Effect.Transform.Position = fighter.Transform.Position;
        Effect.Play();
        SpecialAttackSound.Play();
        Cracks.SetActive(true);
    }

    public void Paused() => Exits.Pause();

    public void OnResumePressed() => Exits.Resume();

    public void PauseToMain() => Exits.PauseToMain();

    public void PauseToRestart() => Exits.PauseToRestart();

    public void OnRestartbtnClick() => Exits.Restart();

    /// <summary>
    /// Reloads the gameplay scene for both restart and next level; the level played differs only
    /// because OnNextClick has already raised Level_No.
    /// </summary>
    public void OnRestart() => World.Scenes.Load(SceneNames.Gameplay);

    public void OnMenubtnclick() => Exits.Menu();

    public void OnHome() => World.Scenes.Load(SceneNames.MenuScene);

    public void OnNextbtnClck() => Exits.NextButton();

    public IEnumerator LoadingStop1() => Exits.LoadingStop();

    public void OnNextClick() => Exits.Next();

    /// <summary>
    /// Stops game time completely, unlike the pause; waits on game time stand still until a handler
    /// such as OnResumePressed sets the scale back to 1.
    /// </summary>
    public void LoadingFalse()
    {
        LoadingPanel.SetActive(false);
        Time.TimeScale = 0f;
    }

    public void OnFeedBackClick() => Thankspanel.SetActive(true);

    public void OnFeedBackClose()
    {
        FeedbackPanel.SetActive(false);
        Thankspanel.SetActive(false);
    }

    public void OnRateUs()
    {
        Links.OpenStorePage(World);
        FeedbackPanel.SetActive(false);
    }

    public void OnClickRateUs() => Links.OpenStorePage(World);
    public void OnClickPromo() => Links.OpenStoreDetails(World, "");
    public void OnClickPromo2() => Links.OpenStoreDetails(World, "");

    /// <summary>
    /// Each unlock is skipped when its selection screen has no current instance.
    /// </summary>
    public void UnlockEverything()
    {
        PlayerSelection.Instance?.UnlockAllCharacters();
        MissionSelection.Instance?.UnlockModes();
    }

    // Promotion hooks of the phone build; on the desktop nothing is sold or watched.
    public void OnClickMonster() { }
    public void OnWatchVideo() { }
    public void CallForADs() { }
    public void AddCall2() { }
}
