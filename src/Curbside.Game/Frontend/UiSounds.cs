using Curbside.Platform.Audio;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Frontend;

/// <summary>
/// A click for every control pressed and a tick for every focus move on the screen, whichever device did
/// it: the mouse, the keys or the pad. Buttons that play the click themselves share this source, so a
/// press is still one click.
/// </summary>
public sealed class UiSounds : Component
{
    public AudioSource click = null!;
    public AudioSource tick = null!;

    private Action<UiControl>? _pressed;
    private Action<UiControl>? _moved;

    protected override void OnEnable()
    {
        var ui = UiSystem.Of(World);
        _pressed ??= _ => click.Play();
        _moved ??= _ => tick.Play();
        ui.Activated += _pressed;
        ui.FocusMoved += _moved;
    }

    protected override void OnDisable()
    {
        if (SceneObject.World is not { } world) return;
        var ui = UiSystem.Of(world);
        ui.Activated -= _pressed;
        ui.FocusMoved -= _moved;
    }

    /// <summary>Gives a screen its click and tick on <paramref name="owner"/>; returns the click for buttons that play it too.</summary>
    public static AudioSource Add(SceneObject owner)
    {
        var clickSource = Sounds.SoundKit.Interface(owner, "Click", Sounds.GameSounds.ButtonClick);
        var tickSource = Sounds.SoundKit.Interface(owner, "FocusTick", Sounds.GameSounds.FocusTick, volume: 0.8f);
        owner.AddComponent<UiSounds>(u =>
        {
            u.click = clickSource;
            u.tick = tickSource;
        });
        return clickSource;
    }
}
