using System.Numerics;
using Curbside.Game.Settings;
using Curbside.Platform.Logging;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Game.Combat;

/// <summary>Turns the stick (or keys) into a camera-relative move for the fighter, once per physics step.</summary>
public sealed class ThirdPersonUserControl : Component
{
    public ThirdPersonCharacter m_Character = null!;
    public Transform? m_Cam;
    public Vector3 m_CamForward;
    public Vector3 m_Move;
    public bool m_Jump;

    /// <summary>The on-screen controls; while they are hidden (briefing, pause, end screens) the fighter stands.</summary>
    public SceneObject? controls;

    protected override void Start()
    {
        m_Cam = Camera.Main(World)?.Transform;
        if (m_Cam is null) Log.Warning("No main camera found: the fighter moves along the world axes.");
        m_Character = GetComponent<ThirdPersonCharacter>()!;
        controls ??= FindObjectOfType<Level.Hudscript>(includeInactive: true)?.touchControlsUI;
    }

    // With two, a player who is down or picking his fighter stands still while the other fights on.
    private bool Steering => (controls is null || controls.ActiveInHierarchy) && !(_fighter is { } f && (f.picking || (!f.Standing && PlayerRoster.Of(World).Count > 1)));

    private PlayerFighter? _fighter;
    private bool _looked;

    // The player slot this fighter answers to; the world's own input when alone.
    private Platform.Input.InputState Controls
    {
        get
        {
            if (!_looked) (_fighter, _looked) = (GetComponent<PlayerFighter>(), true);
            return _fighter?.Controls ?? Input;
        }
    }

    protected override void Update()
    {
        if (!m_Jump) m_Jump = Steering && Controls.GetButtonDown("Jump");
    }

    protected override void FixedUpdate()
    {
        var steering = Steering;
        var input = Controls;
        var h = steering ? input.GetAxis("Horizontal") : 0f;
        var v = steering ? input.GetAxis("Vertical") : 0f;
        var crouch = input.GetButton(GameActions.NoJumpButton);
        if (m_Cam is not null)
        {
            var f = m_Cam.Forward;
            f.Y = 0f;
            m_CamForward = f.LengthSquared() > 1e-8f ? Vector3.Normalize(f) : Vector3.UnitZ;
            m_Move = v * m_CamForward + h * m_Cam.Right;
        }
        else
        {
            m_Move = v * Vector3.UnitZ + h * Vector3.UnitX;
        }
        if (_fighter is not null && PlayerRoster.Of(World).PartnerOf(_fighter) is { } partner)
            m_Move = Leash.Hold(Transform.Position, partner.Transform.Position, m_Move);
        m_Character.Move(m_Move, crouch, m_Jump);
        m_Jump = false;
    }
}
