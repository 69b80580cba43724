using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Level;

/// <summary>
/// The cover over the special-attack button: shown full after each special attack and emptied by a fixed
/// amount per frame, so the wait is counted in frames, not seconds.
/// </summary>
public sealed class SpecialAttackLoading : Component
{
    public Image loadingCover = null!;
    public Hudscript hud = null!;

    protected override void Start() => hud = FindObjectOfType<Hudscript>()!;

    protected override void Update()
    {
        if (loadingCover.FillAmount > 0f && !hud.specialAttackPressed)
        {
            loadingCover.FillAmount -= 0.001f;
        }
        else
        {
            loadingCover.SceneObject.SetActive(false);
            loadingCover.FillAmount = 1f;
        }
        if (hud.specialAttackPressed)
        {
            loadingCover.SceneObject.SetActive(true);
            hud.specialAttackPressed = false;
        }
    }
}
