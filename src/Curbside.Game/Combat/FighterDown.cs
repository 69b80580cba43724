using System.Numerics;
using Curbside.Game.Fighters;
using Curbside.Game.State;
using Curbside.Platform.Animation;
using Curbside.Platform.Maps;
using Curbside.Platform.Scene;

namespace Curbside.Game.Combat;

/// <summary>
/// A player knocked out while his partner stands is down, not dead: the partner helps him up by standing
/// beside him for <see cref="ReviveTime"/> (the ring at his feet fills), or he gets up by himself after
/// <see cref="ComeBackTime"/> if the partner still stands. Either way he is back on half health.
/// </summary>
public sealed class FighterDown : Component
{
    public const float ReviveTime = 2f;
    public const float ComeBackTime = 10f;

    /// <summary>Centre to centre on the ground, how near the partner must stand to help.</summary>
    public const float ReviveReach = 1.6f;

    public const float BackOnHealth = 0.5f;

    /// <summary>The ring that fills as the partner helps; its full size is its scale as built.</summary>
    public SceneObject? ring;

    private Vector3 _ringScale = Vector3.One;
    private PlayerFighter? _me;
    private (MinimapIconKind Kind, Platform.Rendering.Color? Colour)? _icon;

    public bool IsDown { get; private set; }

    /// <summary>Seconds down so far.</summary>
    public float DownFor { get; private set; }

    /// <summary>How far the partner's help has come, 0..1.</summary>
    public float Help { get; private set; }

    protected override void Awake()
    {
        if (ring is null) return;
        _ringScale = ring.Transform.LocalScale;
        ring.SetActive(false);
    }

    protected override void Start()
    {
        if (GetComponent<MinimapIcon>() is { } icon) _icon = (icon.Kind, icon.Colour);
    }

    public void GoDown()
    {
        _me ??= GetComponent<PlayerFighter>();
        IsDown = true;
        DownFor = 0f;
        Help = 0f;
        if (_me is not null) Run.Of(World).Players[_me.slot].WentDown();
        ShowRing();
    }

    protected override void Update()
    {
        if (!IsDown) return;
        var run = Run.Of(World);
        if (run.LevelComplete) return;
        var partner = _me is null ? null : PlayerRoster.Of(World).PartnerOf(_me);
        // Nobody left to wait for (the partner left): he gets up now.
        if (partner is null)
        {
            StandUp();
            return;
        }
        if (!partner.Standing) return;
        var apart = Transform.Position - partner.Transform.Position;
        apart.Y = 0f;
        var dt = Time.DeltaTime;
        Help = apart.Length() <= ReviveReach ? Help + dt / ReviveTime : MathF.Max(0f, Help - dt / ReviveTime);
        DownFor += dt;
        ShowRing();
        if (Help >= 1f)
        {
            run.Players[partner.slot].Revived();
            StandUp();
        }
        else if (DownFor >= ComeBackTime) StandUp();
    }

    /// <summary>Back on his feet with half his health.</summary>
    public void StandUp()
    {
        if (!IsDown) return;
        IsDown = false;
        var health = GetComponent<HealthController>()!;
        health.isDead = false;
        health.power = health.total_power * BackOnHealth;
        health.DisableIsHit();
        if (GetComponent<Animator>() is { } anim)
        {
            anim.SetBool("isDead", false);
            anim.Play(FighterControllers.Grounded);
        }
        if (_me is { slot: > 0 }) health.hud.partnerHud?.ShowHealth(health.power, health.total_power);
        else health.hud.PlayerHealthBar.FillAmount = health.power / health.hud.totalHealth_player;
        ring?.SetActive(false);
        // Back on the map: falling took him off it.
        if (_icon is { } was && !Minimap.Of(World).HasIcon(SceneObject))
        {
            SceneObject.AddComponent<MinimapIcon>(i => (i.Kind, i.Colour) = was);
        }
    }

    private void ShowRing()
    {
        if (ring is null) return;
        ring.SetActive(true);
        var f = 0.15f + 0.85f * Math.Clamp(Help, 0f, 1f);
        ring.Transform.LocalScale = new Vector3(_ringScale.X * f, _ringScale.Y, _ringScale.Z * f);
    }
}
