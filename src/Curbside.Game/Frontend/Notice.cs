using System.Collections;
using Curbside.Platform.Scene;
using Curbside.Platform.Timing;
using Curbside.Platform.UI;

namespace Curbside.Game.Frontend;

/// <summary>A short note at the bottom of the screen ("Not available", "Copied"), gone after a moment.</summary>
public sealed class Notice : Component
{
    public SceneObject panel = null!;
    public Text label = null!;

    /// <summary>Real seconds the note stays up, also over a paused level.</summary>
    public float seconds = 2.5f;

    private Routine? _hide;

    /// <summary>Shows <paramref name="text"/> on the scene's notice; a scene without one only logs it.</summary>
    public static void Show(World world, string text)
    {
        if (world.FindObjectOfType<Notice>() is { IsActiveAndEnabled: true } notice) notice.Show(text);
        else world.Log.Info("Notice: " + text);
    }

    public void Show(string text)
    {
        label.Value = text;
        panel.SetActive(true);
        if (_hide is not null) StopRoutine(_hide);
        _hide = StartRoutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForRealSeconds(seconds);
        panel.SetActive(false);
        _hide = null;
    }
}
