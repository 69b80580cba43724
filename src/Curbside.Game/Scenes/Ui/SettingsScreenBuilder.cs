/*
 * Builds the node tree of the settings screen and wires its controls to SettingsScreen methods by
 * name. Build makes the settings screen, then the controls screen, and links the first to the
 * second. BuildSettings adds a full-screen layer and a centred box, then fills the box through two
 * Column objects; each Column keeps its own cursor, so the order of calls on it is the order on
 * screen. The buttons and sliders that come back go into the screen's fields. No current setting
 * is shown yet at this stage: the builder only creates controls and leaves the layer inactive.
 */
using System.Numerics;
using Curbside.Game.Frontend;
using Curbside.Game.Settings;
using Curbside.Game.State;
using Curbside.Platform.Hosting;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Scenes.Ui;

/// <summary>
/// Lays out the settings screen and the controls screen on a canvas (the menu's or the level's HUD),
/// hidden until opened. Build them after everything they should cover.
/// </summary>
public static class SettingsScreenBuilder
{
    private const float RowHeight = 46f;
    private const float HeaderHeight = 40f;
    /// <summary>
    /// Two columns, 520 wide and centred at -290 and 290, cover -550 to -30 and 30 to 550. That
    /// leaves 60 between them and 40 at each side of this 1180 width, so a wider column needs a
    /// wider box or new centres.
    /// </summary>
    private static readonly Vector2 BoxSize = new(1180, 640);

    /// <summary>Both screens; the settings screen opens the controls screen. The dialog must be in front of both.</summary>
    public static (SettingsScreen Settings, ControlsScreen Controls) Build(SceneObject canvas, bool inLevel, ConfirmDialog dialog)
    {
        var settings = BuildSettings(canvas, inLevel);
        // Comes after the settings layer on the same canvas so that it covers the screen it is
        // opened from.
        var controls = ControlsScreenBuilder.Build(canvas, dialog);
        settings.controls = controls;
        return (settings, controls);
    }

    private static SettingsScreen BuildSettings(SceneObject canvas, bool inLevel)
    {
        var layer = UiKit.Layer(canvas, "SettingsScreen", MenuStyle.Scrim);
        var screen = layer.AddComponent<SettingsScreen>(s => s.inLevel = inLevel);
        var box = Box(layer, "Settings", UiKit.Cool);

        // Heights are measured up from the box's centre. The left column has nine rows and two
        // headers, 9 * 46 + 2 * 40 = 494, so it ends at 264 - 494 = -230. The box's lower edge is
        // at -320, which leaves 90 for the bottom buttons; another row would eat into that.
        var y = 264f;
        var left = new Column(box, screen, -290f, y);
        // The game's own question first: how hard the next level plays.
        screen.difficulty = left.Options("Difficulty", Enum.GetNames<Difficulty>(), nameof(SettingsScreen.OnDifficulty));
        left.Header("Sound");
        // No shared handler here, because On and Off each call a method of their own. On is index
        // 0 in this row, unlike the Off/On rows further down.
        var music = left.Options("Sound", ["On", "Off"], null);
        (screen.musicOn, screen.musicOff) = (music[0], music[1]);
        music[0].OnClick.AddHandler(screen, nameof(SettingsScreen.OnMusicOn));
        music[1].OnClick.AddHandler(screen, nameof(SettingsScreen.OnMusicOff));
        (screen.musicVolume, screen.musicVolumeText) = left.Slider("Music volume", nameof(SettingsScreen.OnMusicVolume), 0, PlayerSettings.MaxVolume);
        (screen.effectsVolume, screen.effectsVolumeText) = left.Slider("Effects volume", nameof(SettingsScreen.OnEffectsVolume), 0, PlayerSettings.MaxVolume);
        left.Header("Display");
        screen.display = left.Options("Window", ["Windowed", "Fullscreen"], nameof(SettingsScreen.OnDisplay));
        // The handler gets the position of the pressed option, so 0 means Off and 1 means On; the
        // order of these captions is part of what the handler relies on.
        screen.vsync = left.Options("Vsync", ["Off", "On"], nameof(SettingsScreen.OnVSync));
        // A cap of 0 is shown as "None". The handler receives the index into HostWindow.FrameCaps,
        // not the cap itself.
        screen.frameCap = left.Options("Frame cap", HostWindow.FrameCaps.Select(c => c == 0 ? "None" : c.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray(), nameof(SettingsScreen.OnFrameCap));
        screen.frameTime = left.Options("Frame time", ["Off", "On"], nameof(SettingsScreen.OnFrameTime));
        (screen.renderScale, screen.renderScaleText) = left.Slider("Render scale", nameof(SettingsScreen.OnRenderScale), RenderOptions.MinScale, RenderOptions.FullScale);

        var right = new Column(box, screen, 290f, y);
        right.Header("Quality");
        var quality = right.Options("Picture", ["High", "Low"], null);
        (screen.qualityHigh, screen.qualityLow) = (quality[0], quality[1]);
        quality[0].OnClick.AddHandler(screen, nameof(SettingsScreen.OnQualityHigh));
        quality[1].OnClick.AddHandler(screen, nameof(SettingsScreen.OnQualityLow));
        right.Note("Low drops the wet-road mirror and thins particles.");
        screen.autoScale = right.Options("Auto scale", ["Off", "On"], nameof(SettingsScreen.OnAutoScale));
        right.Header("Comfort");
        screen.cameraShake = right.Options("Camera shake", ["Off", "On"], nameof(SettingsScreen.OnCameraShake));
        screen.hitStop = right.Options("Hit-stop", ["Off", "On"], nameof(SettingsScreen.OnHitStop));
        screen.strikeAssist = right.Options("Strike assist", ["Off", "On"], nameof(SettingsScreen.OnStrikeAssist));
        // Enum.GetNames lists names in order of their values, so the index handed over equals the
        // enum value only while the values run from 0 without gaps. The difficulty row depends on
        // the same thing.
        screen.touchControls = right.Options("Touch controls", Enum.GetNames<TouchControls>(), nameof(SettingsScreen.OnTouchControls));
        right.Note("Auto: on-screen buttons after the mouse, key prompts after keys or a pad.");

        UiKit.Button(box, "Controls", UiAnchor.Bottom, new Vector2(-150, 36), new Vector2(260, 64), UiKit.Accent, screen,
            nameof(SettingsScreen.OpenControls), SpriteIcon.Gamepad, "Controls");
        // Focus starts on Done, the way out, as on every screen's main button.
        UiKit.Button(box, "Back", UiAnchor.Bottom, new Vector2(150, 36), new Vector2(260, 64), UiKit.Good, screen,
            nameof(SettingsScreen.Close), SpriteIcon.Check, "Done", cancels: true).PreferredFocus = true;
        // Hidden only once the whole tree is built and wired; opening the screen later just has to
        // activate the layer.
        layer.SetActive(false);
        return screen;
    }

    /// <summary>A screen's box with its title band.</summary>
    internal static SceneObject Box(SceneObject layer, string title, Color accent)
    {
        // Solid, on a dark scrim: a screen opened over another never shows the one under it through.
        var box = UiKit.Panel(layer, "Box", UiAnchor.Center, Vector2.Zero, BoxSize, MenuStyle.CardFill.WithAlpha(1f));
        var band = UiKit.Panel(box, "Title", UiAnchor.Top, new Vector2(0, 26), new Vector2(420, 74), accent);
        UiKit.Label(band, "Text", title, 42, UiAnchor.Center, Vector2.Zero, new Vector2(400, 70), UiKit.Paper);
        return box;
    }

    /// <summary>Rows placed top to bottom: a label on the left, its controls on the right.</summary>
    private sealed class Column(SceneObject box, SettingsScreen screen, float x, float top)
    {
        private const float LabelWidth = 200f;
        private const float ControlsWidth = 320f;
        /// <summary>
        /// The top edge of the next free strip. Header, Note and Row place themselves below it and
        /// then lower it by the height they used.
        /// </summary>
        private float _y = top;

        public void Header(string text)
        {
            // The text is lifted 8 above the middle of its strip, which leaves more room under it
            // than over it, while the cursor still drops by the full 40.
            UiKit.Label(box, text, text, 26, UiAnchor.Center, new Vector2(x, _y - HeaderHeight * 0.5f + 8f), new Vector2(LabelWidth + ControlsWidth, HeaderHeight), UiKit.Accent, TextAlignment.Left);
            _y -= HeaderHeight;
        }

        public void Note(string text)
        {
            // Room for two lines; a one-line note sits at the top of it.
            UiKit.Label(box, "Note", text, 16, UiAnchor.Center, new Vector2(x, _y - 20f), new Vector2(LabelWidth + ControlsWidth, 40), UiKit.Paper.WithAlpha(0.7f), TextAlignment.TopLeft, wrap: true);
            _y -= 44f;
        }

        /// <summary>
        /// Makes one row with a button for each option and returns the buttons in the order of the
        /// captions, which callers rely on when they pick them by index. With a null handler the
        /// buttons do nothing until the caller binds them.
        /// </summary>
        public List<Button> Options(string label, string[] options, string? handler)
        {
            var row = Row(label);
            var gap = 8f;
            // Splits the 320 units evenly after taking out the gaps. Two options get (320 - 8) / 2
            // = 156 each, at 200 and 364, so the last one ends at 520, the row's right edge.
            var width = (ControlsWidth - gap * (options.Length - 1)) / options.Length;
            var buttons = new List<Button>();
            for (var i = 0; i < options.Length; i++)
            {
                var b = UiKit.Option(row, options[i], UiAnchor.Left, new Vector2(LabelWidth + i * (width + gap), 0), new Vector2(width, RowHeight - 8f), screen, null, options[i]);
                // The index travels with the handler, so one method serves the whole row.
                if (handler is not null) b.OnClick.AddHandler(screen, handler, i);
                buttons.Add(b);
            }
            return buttons;
        }

        /// <summary>
        /// Makes a row with a 240-wide track, from 200 to 440, and a 70-wide value text at the
        /// right end, which leaves 10 between them. Returns both, since the text has to be kept in
        /// step with the slider by the screen.
        /// </summary>
        public (Slider Slider, Text Value) Slider(string label, string handler, int min, int max)
        {
            var row = Row(label);
            var track = UiKit.Node(row, "Track", UiAnchor.Left, new Vector2(LabelWidth, 0), new Vector2(ControlsWidth - 80f, 22));
            track.AddComponent<Image>(i => i.Sprite = Sprite.Rounded(UiKit.Dim, 0.5f, gloss: false, shadow: false));
            var fillNode = track.CreateChild("Fill");
            fillNode.AddComponent<UiRect>().Stretch(3f);
            var fill = fillNode.AddComponent<Image>(i =>
            {
                i.Sprite = Sprite.Rounded(UiKit.Cool, 0.5f, gloss: true, shadow: false);
                i.FillMethod = FillMethod.Horizontal;
                // The fill and the handle let the pointer through, so a press on either reaches
                // the track, the node that carries the Slider.
                i.RaycastTarget = false;
            });
            var handle = UiKit.Node(track, "Handle", UiAnchor.Left, Vector2.Zero, new Vector2(30, 30));
            handle.AddComponent<Image>(i => { i.Sprite = Sprite.CircleOf(UiKit.Paper); i.RaycastTarget = false; });
            var slider = track.AddComponent<Slider>(s =>
            {
                s.MinValue = min;
                s.MaxValue = max;
                s.WholeNumbers = true;
                s.Step = 5f;
                s.Fill = fill;
                s.Handle = handle.GetComponent<UiRect>();
            });
            slider.OnValueChanged.AddHandler(screen, handler);
            // Starts empty; the builder does not know the current value.
            var value = UiKit.Label(row, "Value", "", 20, UiAnchor.Right, new Vector2(0, 0), new Vector2(70, RowHeight), UiKit.Paper, TextAlignment.Right);
            return (slider, value);
        }

        /// <summary>
        /// Reserves the next 46 units and draws the label. The controls are added by the caller
        /// from LabelWidth onwards; the label is 10 narrower than that, so the two do not touch.
        /// </summary>
        private SceneObject Row(string label)
        {
            var row = UiKit.Node(box, label, UiAnchor.Center, new Vector2(x, _y - RowHeight * 0.5f), new Vector2(LabelWidth + ControlsWidth, RowHeight));
            UiKit.Label(row, "Label", label, 22, UiAnchor.Left, new Vector2(0, 0), new Vector2(LabelWidth - 10f, RowHeight), UiKit.Paper, TextAlignment.Left);
            _y -= RowHeight;
            return row;
        }
    }
}
