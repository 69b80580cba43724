/*
 * Chooses the pictogram for a Sprite whose shape is Icon; Sprite.IconOf also copies the member's
 * name into Name.
 */
namespace Curbside.Platform.UI;

/// <summary>Pictograms the backend draws with shapes.</summary>
public enum SpriteIcon
{
    None,
    Play,
    Pause,
    Restart,
    Home,
    Next,
    Lock,
    Coin,
    Star,
    Heart,
    Fist,
    Kick,
    Jump,
    Special,
    Gear,
    MusicOn,
    MusicOff,
    Cart,
    Close,
    Check,
    ArrowLeft,
    ArrowRight,
    Gamepad,
}
