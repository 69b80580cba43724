using System.Collections;
using Curbside.Game.Level;
using Curbside.Game.State;
using Curbside.Game.Street.Effects;
using Curbside.Platform.Animation;
using Curbside.Platform.Audio;
using Curbside.Platform.Maps;
using Curbside.Platform.Navigation;
using Curbside.Platform.Scene;
using Curbside.Platform.Timing;
using Curbside.Platform.UI;

namespace Curbside.Game.Combat;

/// <summary>
/// A fighter's health. Every hit arrives through <see cref="HealthDeduct"/>, which accepts at most one hit a
/// second; death pays enemy rewards at once and hands the level's outcome to the HUD.
/// </summary>
public sealed class HealthController : Component
{
    private static readonly WaitForSeconds RemovalDelay = new(3f);
    private static readonly WaitForSeconds BloodStainLife = new(0.5f);

    public SceneObject? playerMouth;
    public float power = 15f;
    public float total_power;
    public SceneObject? healthBar;
    public int reward;
    public bool isHit = true;
    public bool isPlayer;
    public bool isDead;
    public SceneObject? bloodStain;
    public Hudscript hud = null!;
    public AudioSource? deathSound;
    public Animator? anim;

    // An enemy's removal after its death, made with the fighter so a kill starts it without allocating.
    [NonCloned] private IEnumerator? _removal;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        hud = FindObjectOfType<Hudscript>()!;
        total_power = power;
        // Effect copies are made now rather than at the first hit. One per enemy: the hit gate keeps its
        // splashes a second apart, longer than one lasts.
        if (isPlayer) OneShotEffect.Prewarm(bloodStain, 2);
        else if (GetComponent<EnemyAI>() is { } ai) OneShotEffect.Prewarm(ai.WhenHit?.SceneObject, 1);
        if (!isPlayer) _removal = Gap();
    }

    /// <summary>
    /// A blow from <paramref name="from"/>: dealt through <see cref="HealthDeduct"/> and, if the hit gate let it
    /// through, counted in the run's tally. Returns whether the gate was open.
    /// </summary>
    public bool TakeBlow(Component from, float damage, Strike strike)
    {
        var open = isHit;
        var before = power;
        HealthDeduct(damage);
        if (!open || isHit) return open;
        var attacker = from.SceneObject.GetComponentInParent<HealthController>();
        var attackerKind = attacker is null ? -1 : RunTally.KindOf(attacker.SceneObject.Name);
        var run = Run.Of(World);
        var dealt = before - power;
        run.Tally.Landed(attackerKind, RunTally.KindOf(SceneObject.Name), isPlayer, dealt, strike);
        // Each player's own share, for the end screens when two play.
        if (isPlayer && GetComponent<PlayerFighter>() is { } victim) run.Players[victim.slot].Took(dealt);
        if (attacker?.GetComponent<PlayerFighter>() is { } striker && !isPlayer)
        {
            run.Players[striker.slot].Dealt(dealt);
            if (isDead && before > 0f) run.Players[striker.slot].Killed();
        }
        return open;
    }

    public void HealthDeduct(float damage)
    {
        if (!isHit) return;
        power = MathF.Max(power - damage, 0f);
        if (isPlayer)
        {
            if (GetComponent<PlayerFighter>() is { slot: > 0 }) hud.UpdatePartnerHealth(power, total_power);
            else hud.UpdateHealthBar(power);
            if (bloodStain is not null && playerMouth is not null)
                OneShotEffect.Spawn(this, bloodStain, playerMouth.Transform.Position, playerMouth.Transform.Rotation);
        }
        else
        {
            GetComponent<EnemyAI>()!.bloodsplatter();
            ShowHealth();
        }
        isHit = false;
        anim?.SetBool("isGettingHit", true);
        if (isPlayer) anim?.SetTrigger(Fighters.FighterControllers.HitReaction);
        Invoke(nameof(DisableIsHit), 1f);
        if (power > 0f || isDead) return;
        Die();
    }

    public void DisableIsHit()
    {
        anim?.SetBool("isGettingHit", false);
        isHit = true;
    }

    public IEnumerator Gap()
    {
        var run = Run.Of(World);
        run.EnemiesKilled++;
        yield return RemovalDelay;
        if (!run.LevelComplete && run.TotalEnemies == run.EnemiesKilled && !run.IsEscapeLevel)
        {
            hud.Decide(RunOutcome.Complete);
            run.IsLevelEnd = true;
            run.Pay(run.LevelReward);
            hud.StartRoutine(hud.AfterEffect());
        }
        Destroy(SceneObject);
    }

    public IEnumerator PlayerGap()
    {
        hud.gameplayUI.SetActive(false);
        hud.touchControlsUI.SetActive(false);
        Run.Of(World).IsLevelEnd = true;
        yield return RemovalDelay;
        hud.LevelFailed();
    }

    public IEnumerator BloodGap()
    {
        yield return BloodStainLife;
        bloodStain?.SetActive(false);
    }

    private void Die()
    {
        isDead = true;
        anim?.SetBool("isDead", true);
        Minimap.Of(World).RemoveIcon(SceneObject);
        if (GetComponent<EnemyAI>() is { } ai)
        {
            var wallet = Wallet.Of(World);
            wallet.AddCoins(reward);
            hud.rewardText.SetNumber(wallet.Coins);
            hud.rewardSound?.Play();
            ai.Enabled = false;
        }
        GetComponent<NavMeshAgent>()?.Stop();
        deathSound?.Play();
        if (isPlayer)
        {
            // A death after the level has already ended changes nothing; the fighter stays for the cameras.
            if (!Run.Of(World).LevelComplete)
            {
                // With two, a fallen player is down and can be helped up; the run fails only when both are.
                if (PlayerRoster.Of(World).Count > 1 && !PlayerRoster.Of(World).AllDown() && GetComponent<FighterDown>() is { } down)
                {
                    down.GoDown();
                    return;
                }
                hud.Decide(RunOutcome.Failed);
                StartRoutine(PlayerGap());
            }
            return;
        }
        Run.Of(World).Pay(reward);
        healthBar?.SetActive(false);
        RunRoutine(_removal ?? Gap());
        _removal = null;
    }

    private void ShowHealth()
    {
        if (healthBar is null) return;
        var fraction = total_power > 0f ? power / total_power : 0f;
        if (healthBar.GetComponent<Image>() is { } bar) bar.FillAmount = fraction;
        else healthBar.Transform.LocalScale = new System.Numerics.Vector3(fraction, 1.0098f, 1.0098f);
    }
}
