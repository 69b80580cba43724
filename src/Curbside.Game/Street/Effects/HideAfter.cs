using Curbside.Platform.Scene;

namespace Curbside.Game.Street.Effects;

/// <summary>Hides its object a while after it was shown: the special attack's ground cracks.</summary>
public sealed class HideAfter : Component
{
    public float seconds = 4f;

    protected override void OnEnable()
    {
        CancelInvoke(nameof(Hide));
        Invoke(nameof(Hide), seconds);
    }

    public void Hide() => SceneObject.SetActive(false);
}
