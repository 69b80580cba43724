using System.Numerics;
using Curbside.Game.Combat;
using Curbside.Game.Level;
using Curbside.Platform;

namespace Curbside.Game.Street.Cameras;

/// <summary>
/// The play camera: follows the player's fighter from behind and above, looking up the street, eased so
/// fights stay readable, and pulled in front of any wall that would come between it and the fighter.
/// Shakes on the heavy moves, and hands over to a slow victory zoom when the level is won.
/// </summary>
public sealed class FollowCamera : Component
{
    /// <summary>Fighters' bodies sit on this layer so the camera looks past them, not at them.</summary>
    public const int FighterLayer = 8;

    public Vector3 offset = new(0f, 5.2f, -7.4f);
    public float lookAhead = 2.5f;
    public float lookHeight = 1.3f;
    public float smoothing = 5f;
    public float streetHalfWidth = 10f;
    public CamShake shake = null!;
    public LookAtCamera? victoryShot;
    public Hudscript? hud;

    /// <summary>Where the victory shot stands, from the fighter: far enough that 2 degrees frames a body.</summary>
    public Vector3 victoryOffset = new(2f, 3f, 30f);

    private Transform? _player;
    private ThirdPersonCharacter? _character;
    private KillEverything? _kill;
    private bool _wasJumping;
    private bool _wasArmed;
    private bool _snapped;
    private bool _victory;

    protected override void LateUpdate()
    {
        if (_player is null || !_player.SceneObject.ActiveInHierarchy)
        {
            var found = FindWithTag(Tags.Player);
            if (found is null) return;
            _player = found.Transform;
            _character = found.GetComponent<ThirdPersonCharacter>();
            _kill = found.GetComponent<KillEverything>();
        }

        if (_victory) return;
        if (hud is not null && hud.levelCompleteScreen.ActiveSelf && victoryShot is not null)
        {
            StartVictoryShot();
            return;
        }

        var focus = _player.Position + Vector3.UnitY * lookHeight + Vector3.UnitZ * lookAhead;
        var desired = _player.Position + offset;
        desired.X = Math.Clamp(desired.X, -streetHalfWidth, streetHalfWidth);
        desired = KeepInSight(focus, desired);

        var t = _snapped ? 1f - MathF.Exp(-smoothing * Time.UnscaledDeltaTime) : 1f;
        _snapped = true;
        Transform.Position = Vector3.Lerp(Transform.Position, desired, t);
        Transform.LookAt(focus);
        WatchForImpacts();
    }

    /// <summary>
    /// The win: the camera stands well back up the street and the look-at camera zooms from the whole
    /// block down to the fighter's chest, which fills the frame by the time the zoom stops.
    /// </summary>
    private void StartVictoryShot()
    {
        _victory = true;
        var chest = _player!.Find("Rig/Hips/Spine/Chest") ?? _player;
        var spot = _player.Position + victoryOffset;
        spot.X = Math.Clamp(spot.X, -streetHalfWidth, streetHalfWidth);
        Transform.Position = KeepInSight(chest.Position, spot);
        Transform.LookAt(chest.Position);
        victoryShot!.Player = chest.SceneObject;
        victoryShot.Enabled = true;
    }

    /// <summary>Pulls the camera in front of a building that would hide the fighter.</summary>
    private Vector3 KeepInSight(Vector3 focus, Vector3 desired)
    {
        var toCamera = desired - focus;
        var distance = toCamera.Length();
        if (distance < 1e-3f) return desired;
        var direction = toCamera / distance;
        if (PhysicsWorld.Of(World).Raycast(focus, direction, distance, out var hit, _player!.SceneObject, layerMask: ~(1 << FighterLayer)))
        {
            return hit.Point - direction * 0.4f;
        }
        return desired;
    }

    private void WatchForImpacts()
    {
        if (_character is not null)
        {
            // A jump that ends in the ground-hit effect lands with a thump.
            if (_wasJumping && !_character.jumpPressed && _character.jumphit) shake.Shake(1f);
            _wasJumping = _character.jumpPressed;
        }
        if (_kill is not null)
        {
            if (!_wasArmed && _kill.attack) shake.Shake(1.5f);
            _wasArmed = _kill.attack;
        }
    }
}
