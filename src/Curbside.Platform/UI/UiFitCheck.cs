using System.Numerics;
using Curbside.Platform.Scene;

namespace Curbside.Platform.UI;

/// <summary>
/// Finds labels that would run out of their box or into another label, and boxes that leave the screen, in a
/// laid-out interface; the text widths come from whoever asks (the window's own font, or a table of its widths).
/// </summary>
public static class UiFitCheck
{
    /// <param name="width">The width of one line of text at a size in pixels.</param>
    /// <param name="lineHeight">Line spacing, in sizes (as the renderer wraps).</param>
    public static List<string> Problems(IReadOnlyList<UiNode> nodes, Vector2 screen, Func<string, float, float> width, float lineHeight)
    {
        var problems = new List<string>();
        var inks = new List<(ScreenRect Ink, int At)>();
        for (var at = 0; at < nodes.Count; at++)
        {
            var n = nodes[at];
            var r = n.Rect;
            if ((n.Text is not null || n.OwnControl) && (r.X < -1 || r.Y < -1 || r.Right > screen.X + 1 || r.Bottom > screen.Y + 1))
                problems.Add($"{Path(n.Object)} at {r} leaves the {screen.X}×{screen.Y} screen");
            if (n.Text is not { Value.Length: > 0 } t) continue;
            var size = t.FontSize * n.Scale.Y;
            if (t.ShrinkToFit) size = t.FittedSize(size, r.Width, width(t.Value, size));
            var oneLine = width(t.Value, size);
            if (!t.Wrap && oneLine > r.Width + 1)
                problems.Add($"\"{t.Value}\" ({Path(n.Object)}) is {oneLine:0} px wide in a {r.Width:0} px box");
            var height = (t.Wrap ? Lines(t.Value, size, r.Width, width) : 1) * size * lineHeight - (lineHeight - 1) * size;
            if (height > r.Height + 1)
                problems.Add($"\"{t.Value}\" ({Path(n.Object)}) is {height:0} px tall in a {r.Height:0} px box");
            var ink = Ink(t, r, t.Wrap ? r.Width : oneLine, height);
            if (IconHit(nodes, n, ink) is { } icon)
                problems.Add($"\"{t.Value}\" ({Path(n.Object)}) runs into the icon {Path(icon)}");
            foreach (var (other, from) in inks)
            {
                if (!Overlap(ink, other) || Covered(nodes, other, from, at)) continue;
                problems.Add($"\"{t.Value}\" ({Path(n.Object)}) runs into \"{nodes[from].Text!.Value}\" ({Path(nodes[from].Object)})");
            }
            inks.Add((ink, at));
        }
        return problems;
    }

    /// <summary>Greedy breaking at spaces, as the renderer wraps.</summary>
    public static int Lines(string text, float size, float maxWidth, Func<string, float, float> width)
    {
        var lines = 1;
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var next = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && width(next, size) > maxWidth)
            {
                lines++;
                line = word;
            }
            else line = next;
        }
        return lines;
    }

    // Where the glyphs land inside the box, by the label's alignment.
    private static ScreenRect Ink(Text t, in ScreenRect r, float textWidth, float height)
    {
        var w = MathF.Min(textWidth, r.Width);
        var x = ((int)t.Alignment % 3) switch { 0 => r.X, 1 => r.X + (r.Width - w) / 2, _ => r.Right - w };
        var y = ((int)t.Alignment / 3) switch { 0 => r.Y, 1 => r.Y + (r.Height - height) / 2, _ => r.Bottom - height };
        return new ScreenRect(x, y, w, height);
    }

    // A picture beside the label inside the same control (a button's icon): the glyphs must clear it. A picture
    // the label sits on (a key's badge) is its ground, not an icon.
    private static SceneObject? IconHit(IReadOnlyList<UiNode> nodes, in UiNode label, in ScreenRect ink)
    {
        if (label.Control is null || label.OwnControl) return null;
        foreach (var other in nodes)
        {
            if (other.Control != label.Control || other.OwnControl || other.Text is not null || other.Image is null) continue;
            if (Overlap(ink, other.Rect) && !IsAbove(other.Object, label.Object)) return other.Object;
        }
        return null;
    }

    private static bool IsAbove(SceneObject ancestor, SceneObject o)
    {
        for (var p = o.Transform.Parent; p is not null; p = p.Parent)
        {
            if (p.SceneObject == ancestor) return true;
        }
        return false;
    }

    // A label under a mostly opaque picture drawn after it (an overlay's backdrop) is not seen.
    private static bool Covered(IReadOnlyList<UiNode> nodes, in ScreenRect ink, int from, int to)
    {
        for (var k = from + 1; k <= to; k++)
        {
            var r = nodes[k].Rect;
            if (nodes[k].Image is { Color.A: >= 0.5f } && r.X <= ink.X && r.Y <= ink.Y && r.Right >= ink.Right && r.Bottom >= ink.Bottom) return true;
        }
        return false;
    }

    private static bool Overlap(in ScreenRect a, in ScreenRect b) =>
        a.X < b.Right - 1 && b.X < a.Right - 1 && a.Y < b.Bottom - 1 && b.Y < a.Bottom - 1;

    private static string Path(SceneObject o) => o.Transform.Parent is { } p ? Path(p.SceneObject) + "/" + o.Name : o.Name;
}
