/*
 * Draws the replay viewer's box and keeps it up to date. Build creates the canvas, the labels and
 * the timeline, with the marks placed once for good, and passes the parts that change to the
 * private constructor. Show is then called with the current frame: it moves the playhead, widens
 * the played part and rewrites the status, and touches the key hints only when the kind of device
 * changes. Both turn frames into places through the same ReplayTimeline.Fraction, so marks and
 * playhead agree.
 */
using System.Globalization;
using System.Numerics;
using Curbside.Game.Replays;
using Curbside.Game.Scenes.Ui;
using Curbside.Platform.Input;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Scenes.Replay;

/// <summary>
/// The replay viewer's box under the clock: that this is a replay, of which level, fighter and day; the
/// pace; a timeline with a mark at every kill (gold) and every blow taken (red) and where the replay is;
/// and the viewer's keys. Nothing in it catches the pointer, so the replayed clicks land as they did.
/// </summary>
public sealed class ReplayViewerPanel
{
    public const float Width = 800f;
    /// <summary>
    /// Leaves 20 on either side of the box, so the bar is 760 wide. Marks, playhead and played part
    /// all scale their fraction by it.
    /// </summary>
    private const float BarWidth = Width - 40f;

    private readonly ReplayTimeline _timeline;
    private readonly Text _status;
    private readonly Text _keys;
    private readonly UiRect _head;
    private readonly UiRect _played;
    /// <summary>
    /// Starts at a value below zero, meaning that no hints have been written yet; Show tests for it
    /// so that its first call fills them in.
    /// </summary>
    private InputDevice _keysFor = (InputDevice)(-1);

    private ReplayViewerPanel(ReplayTimeline timeline, Text title, Text status, Text keys, UiRect head, UiRect played)
    {
        _timeline = timeline;
        Title = title;
        _status = status;
        _keys = keys;
        _head = head;
        _played = played;
    }

    public Text Title { get; }
    public string Status => _status.Value;
    public string Keys => _keys.Value;

    /// <summary>The fraction of the bar the playhead stands at.</summary>
    public float HeadAt { get; private set; }

    public static ReplayViewerPanel Build(World world, string title, ReplayTimeline timeline)
    {
        var canvas = UiKit.Canvas(world, "Replay Viewer", sortOrder: 30);
        canvas.GetComponent<Canvas>()!.Navigation = false;
        var box = UiKit.Panel(canvas, "Box", UiAnchor.Top, new Vector2(0, -106), new Vector2(Width, 104), MenuStyle.CardFill);
        box.GetComponent<Image>()!.RaycastTarget = false;
        var titleText = UiKit.Label(box, "Title", title, 18, UiAnchor.TopLeft, new Vector2(14, -6), new Vector2(540, 26), UiKit.Accent, TextAlignment.Left);
        var status = UiKit.Label(box, "Status", "", 16, UiAnchor.TopRight, new Vector2(-14, -7), new Vector2(225, 24), UiKit.Paper, TextAlignment.Right);

        var bar = UiKit.Node(box, "Timeline", UiAnchor.Center, new Vector2(0, 2), new Vector2(BarWidth, 14));
        bar.AddComponent<Image>(i => { i.Sprite = Sprite.Rounded(UiKit.Dim, 0.5f, gloss: false, shadow: false); i.RaycastTarget = false; });
        var played = UiKit.Node(bar, "Played", UiAnchor.Left, Vector2.Zero, new Vector2(0, 14)).GetComponent<UiRect>()!;
        // Pinned at its left edge, so that changing the width in Show makes it grow to the right
        // from the start of the bar.
        played.Pivot = new Vector2(0, 0.5f);
        played.SceneObject.AddComponent<Image>(i => { i.Sprite = Sprite.Rounded(UiKit.Cool with { A = 0.55f }, 0.5f, gloss: false, shadow: false); i.RaycastTarget = false; });
        foreach (var mark in timeline.Marks)
        {
            var kill = mark.Kind == ReplayMarkKind.Kill;
            // A fraction of 0.25 lands at 190 along the bar. Marks added to the timeline after
            // this loop get no tick.
            var x = timeline.Fraction(mark.Frame) * BarWidth;
            var tick = UiKit.Node(bar, kill ? "Kill" : "Hit", UiAnchor.Left, new Vector2(x, kill ? 0 : -3), kill ? new Vector2(4, 22) : new Vector2(3, 12));
            tick.AddComponent<Image>(i => { i.Color = kill ? UiKit.Accent : UiKit.Hot; i.RaycastTarget = false; });
        }
        var head = UiKit.Node(bar, "Head", UiAnchor.Left, Vector2.Zero, new Vector2(6, 28)).GetComponent<UiRect>()!;
        head.SceneObject.AddComponent<Image>(i => { i.Color = UiKit.Paper; i.RaycastTarget = false; });

        var keys = UiKit.Label(box, "Keys", "", 14, UiAnchor.Bottom, new Vector2(0, 6), new Vector2(Width - 16, 22), UiKit.Paper);
        return new ReplayViewerPanel(timeline, titleText, status, keys, head, played);
    }

    /// <summary>Puts the playhead at <paramref name="frame"/> and says the pace and time; the keys follow the device used last.</summary>
    public void Show(int frame, string pace, InputDevice device, bool over)
    {
        // Kept as a fraction for readers outside, and multiplied by the bar's width for drawing:
        // 0.5 puts the playhead at 380 and makes the played part 380 wide.
        HeadAt = _timeline.Fraction(frame);
        _head.AnchoredPosition = new Vector2(HeadAt * BarWidth, 0);
        _played.SizeDelta = new Vector2(HeadAt * BarWidth, 14);
        // The second time is that of FrameCount, the full length, so it stays the same while the
        // first one moves.
        var time = Clock(_timeline.SecondsAt(frame)) + " / " + Clock(_timeline.SecondsAt(_timeline.FrameCount));
        _status.Value = over ? "over  ·  " + time : pace + "  ·  " + time;
        var pad = device == InputDevice.Gamepad;
        // Only gamepad or not matters here, so going from one other device to another keeps the
        // text. On the first call the starting value also counts as not a gamepad, and the test
        // for zero or more is what stops an early return. Anything that must change every frame
        // belongs above this line.
        if (pad == (_keysFor == InputDevice.Gamepad) && (int)_keysFor >= 0) return;
        _keysFor = device;
        _keys.Value = pad
            ? "A pause  ·  LB / RB speed  ·  d-pad ← → marks  ·  Y skip briefing  ·  X from the start  ·  B back"
            : "Space pause  ·  1–4 speed  ·  ← → marks  ·  S skip briefing  ·  0 from the start  ·  Esc back";
    }

    private static string Clock(double seconds)
    {
        // Whole seconds are rounded down, so 125.9 shows as 2:05. There is no hours part: 3725
        // seconds show as 62:05.
        var s = (int)Math.Floor(seconds);
        return string.Create(CultureInfo.InvariantCulture, $"{s / 60}:{s % 60:00}");
    }
}
