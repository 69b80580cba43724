using System.Numerics;
using Curbside.Game.Combat;
using Curbside.Game.Level;
using Curbside.Game.Street.Traffic;
using Curbside.Platform.Physics;
using Curbside.Platform.Scene;

namespace Curbside.Game.Street.Cameras;

/// <summary>
/// The play camera: follows the player's fighter from behind and above, looking up the street, eased so
/// fights stay readable, pulled in front of any wall that would come between it and the fighter, and
/// raised over a car or wreck that would hide him.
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

    /// <summary>How steeply (radians) the camera may look down to see over traffic, and the height on the fighter it keeps in sight.</summary>
    public float maxPitch = MathF.PI / 3f;
    public float bodyHeight = 1f;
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

        var (centre, pull) = Framing();
        var focus = centre + Vector3.UnitY * lookHeight + Vector3.UnitZ * lookAhead;
        var desired = centre + offset * pull;
        desired.X = Math.Clamp(desired.X, -streetHalfWidth, streetHalfWidth);
        desired = LookOverTraffic(centre + Vector3.UnitY * bodyHeight, desired);
        desired = KeepInSight(focus, desired);

        var t = _snapped ? 1f - MathF.Exp(-smoothing * Time.UnscaledDeltaTime) : 1f;
        _snapped = true;
        Transform.Position = Vector3.Lerp(Transform.Position, desired, t);
        Transform.LookAt(focus);
        WatchForImpacts();
    }

    /// <summary>
    /// What the camera centres on and how far back it stands: the fighter, or with two the point between
    /// them, pulled back as they part, up to <see cref="maxPull"/> times the offset when they stand as far
    /// apart as the leash lets them.
    /// </summary>
    private (Vector3 Centre, float Pull) Framing()
    {
        var roster = PlayerRoster.Of(World);
        if (roster.Count < 2) return (_player!.Position, 1f);
        var a = roster[0].Transform.Position;
        var b = roster[1].Transform.Position;
        var apart = new Vector2(a.X - b.X, a.Z - b.Z).Length();
        return ((a + b) * 0.5f, 1f + (maxPull - 1f) * Math.Clamp(apart / Leash.MaxApart, 0f, 1f));
    }

    /// <summary>How far back the camera may pull to frame two fighters, as a multiple of its offset.</summary>
    public float maxPull = 1.55f;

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
        var walls = ~((1 << FighterLayer) | (1 << NavMeshMovementTraffic.VehicleLayer));
        if (PhysicsWorld.Of(World).Raycast(focus, direction, distance, out var hit, _player!.SceneObject, layerMask: walls))
        {
            return hit.Point - direction * 0.4f;
        }
        return desired;
    }

    // Round to either side of straight behind, nearest first, when rising alone does not clear the view.
    private static readonly float[] Swings = [0f, 0.35f, -0.35f, 0.7f, -0.7f, 1.05f, -1.05f];

    /// <summary>
    /// Swings the camera up, and if need be round, past a car or wreck that stands between it and the
    /// fighter's body, keeping its distance. It never looks down more steeply than <see cref="maxPitch"/>
    /// and never hangs over a car: a burning wreck seen from straight above hides the fight. When no
    /// place is clear the camera stays put, and the renderer draws what is in the way see-through.
    /// </summary>
    private Vector3 LookOverTraffic(Vector3 body, Vector3 desired)
    {
        var arm = desired - body;
        var distance = arm.Length();
        var flat = new Vector3(arm.X, 0f, arm.Z);
        if (distance < 1e-3f || flat.LengthSquared() < 1e-6f || (Clear(body, desired) && !OverTraffic(desired))) return desired;
        var back = Vector3.Normalize(flat);
        var pitch = MathF.Min(MathF.Atan2(arm.Y, flat.Length()), maxPitch);
        foreach (var swing in Swings)
        {
            var side = Vector3.Transform(back, Quaternion.CreateFromAxisAngle(Vector3.UnitY, swing));
            for (var p = pitch; p <= maxPitch + 1e-4f; p += 0.09f)
            {
                var eye = body + distance * (MathF.Cos(p) * side + MathF.Sin(p) * Vector3.UnitY);
                if (Clear(body, eye) && !OverTraffic(eye)) return eye;
            }
        }
        return desired;
    }

    /// <summary>A car or wreck right below the eye.</summary>
    private bool OverTraffic(Vector3 eye) =>
        PhysicsWorld.Of(World).Raycast(eye, -Vector3.UnitY, eye.Y + 1f, out _, _player!.SceneObject, layerMask: 1 << NavMeshMovementTraffic.VehicleLayer);

    private bool Clear(Vector3 body, Vector3 eye)
    {
        var toEye = eye - body;
        var distance = toEye.Length();
        return !PhysicsWorld.Of(World).Raycast(body, toEye / distance, distance, out _, _player!.SceneObject, layerMask: 1 << NavMeshMovementTraffic.VehicleLayer);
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
