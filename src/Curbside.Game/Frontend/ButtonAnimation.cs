using Curbside.Platform.Scene;
using Curbside.Platform.Tweens;

namespace Curbside.Game.Frontend;

/// <summary>Shows an offer button and keeps it pulsing towards full size for as long as it exists.</summary>
public sealed class ButtonAnimation : Component
{
    public SceneObject OfferBtn = null!;

    public void OnButttonAnim()
    {
        OfferBtn.SetActive(true);
        OfferBtn.Transform.TweenScale(1f, 1f).SetLoops(-1, LoopType.Yoyo);
    }
}
