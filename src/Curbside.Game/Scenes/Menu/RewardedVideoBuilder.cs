/*
 * Builds a countdown box on a canvas of its own and returns, hidden, the RewardedVideo component
 * that runs it. The component is given the object to reward as its Target, then the label for its
 * countdown. The box's one button, which also answers the cancel input, calls Close on it.
 */
using System.Numerics;
using Curbside.Game.Frontend;
using Curbside.Game.Scenes.Ui;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Scenes.Menu;

/// <summary>The placeholder the ad service shows where a phone plays a rewarded video: in front of everything, until it ends or is closed.</summary>
public static class RewardedVideoBuilder
{
    /// <summary>
    /// Has to stay above the sort order of every canvas the box should cover; the replay viewer's,
    /// for one, is 30.
    /// </summary>
    public const int SortOrder = 40;

    public static RewardedVideo Build(World world, Component rewarder)
    {
        var canvas = UiKit.Canvas(world, "Video", SortOrder);
        var layer = UiKit.Layer(canvas, "VideoPanel", Color.FromHex(0x000000, 0.8f));
        var box = UiKit.Panel(layer, "Box", UiAnchor.Center, Vector2.Zero, new Vector2(640, 360));
        UiKit.Label(box, "Title", "BONUS", 48, UiAnchor.Top, new Vector2(0, -24), new Vector2(560, 60), UiKit.Accent);
        UiKit.Label(box, "Note", "Your bonus cash is on its way. Cancel (Esc, B) stops it, with no bonus.", 24,
            UiAnchor.Top, new Vector2(0, -92), new Vector2(560, 86), UiKit.Paper, wrap: true);
        // Target is set in the initialiser, but the countdown label only on the next line, so the
        // component has no label yet while it is being added.
        var video = layer.AddComponent<RewardedVideo>(v => v.Target = rewarder);
        video.CountdownText = UiKit.Label(box, "Countdown", "", 34, UiAnchor.Top, new Vector2(0, -196), new Vector2(560, 48), UiKit.Paper);
        var close = UiKit.Button(box, "Close", UiAnchor.Bottom, new Vector2(0, 28), new Vector2(300, 60), UiKit.Hot, video, nameof(RewardedVideo.Close), SpriteIcon.Close, "No reward", cancels: true);
        close.PreferredFocus = true;
        layer.SetActive(false);
        return video;
    }
}
