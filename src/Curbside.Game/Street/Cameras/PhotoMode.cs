using Curbside.Game.Level;
using Curbside.Platform.Input;
using Curbside.Platform.Maps;
using Curbside.Platform.Scene;

namespace Curbside.Game.Street.Cameras;

/// <summary>
/// From the pause screen: the world freezes and the camera comes loose, to look around with the mouse and
/// fly with the walking keys on real time. Escape goes back to the pause screen.
/// </summary>
public sealed class PhotoMode : Component
{
    public FollowCamera follow = null!;
    public MouseLook look = null!;
    public Hudscript hud = null!;
    public SceneObject hint = null!;
    public bool isActive;

    private float _pausedScale;

    public void EnterPhotoMode()
    {
        if (isActive) return;
        isActive = true;
        _pausedScale = Time.TimeScale;
        Time.TimeScale = 0f;
        hud.pauseScreen.SetActive(false);
        hint.SetActive(true);
        follow.Enabled = false;
        look.Enabled = true;
        // A photo shows the street, not the HUD's map.
        Minimap.Of(World).Hidden = true;
    }

    public void ExitPhotoMode()
    {
        if (!isActive) return;
        isActive = false;
        look.Enabled = false;
        Minimap.Of(World).Hidden = false;
        Input.CursorLock = CursorLockMode.None;
        follow.Enabled = true;
        hint.SetActive(false);
        hud.pauseScreen.SetActive(true);
        Time.TimeScale = _pausedScale;
    }

    protected override void Update()
    {
        if (!isActive) return;
        if (Input.BackPressed)
        {
            ExitPhotoMode();
            return;
        }
        // The world stands still, so no physics step walks the camera: step it here on real time.
        look.Walk(Time.UnscaledDeltaTime);
    }
}
