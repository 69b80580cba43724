using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Tests.Support;

/// <summary>
/// Lays labels out as the window does, with the advance widths of the UI's typeface (DejaVu Sans Bold),
/// to find text that would run out of its box or boxes that would leave the screen.
/// </summary>
internal static class TextFit
{
    // Hundredths of an em for ' ' to '~' and the few other characters the labels use; the rest count a full em.
    private static readonly byte[] Ascii =
    [
        35, 46, 52, 84, 70, 100, 87, 31, 46, 46, 52, 84, 38, 42, 38, 37, 70, 70, 70, 70, 70, 70, 70, 70, 70, 70, 40, 40, 84, 84, 84, 58,
        100, 77, 76, 73, 83, 68, 68, 82, 84, 37, 37, 77, 64, 100, 84, 85, 73, 85, 77, 72, 68, 81, 77, 110, 77, 72, 73, 46, 37, 46, 84, 50,
        50, 67, 72, 59, 72, 68, 44, 72, 71, 34, 34, 67, 34, 104, 71, 69, 72, 72, 49, 60, 48, 71, 65, 92, 65, 65, 58, 71, 37, 71, 84,
    ];

    private const float Spacing = 0.02f;
    private const float LineHeight = 1.18f;

    public static float Width(string text, float size)
    {
        var em = 0f;
        foreach (var c in text) em += c is >= ' ' and <= '~' ? Ascii[c - ' '] / 100f : Other(c);
        return size * (em + Spacing * Math.Max(0, text.Length - 1));
    }

    private static float Other(char c) => c switch
    {
        '–' => 0.5f,
        '·' => 0.38f, // as the full stop
        '×' or '←' or '→' or '↑' or '↓' => 0.84f, // as the plus sign
        _ => 1f,
    };

    /// <summary>Greedy breaking at spaces, as the renderer wraps.</summary>
    public static int Lines(string text, float size, float maxWidth)
    {
        var lines = 1;
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var next = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Width(next, size) > maxWidth)
            {
                lines++;
                line = word;
            }
            else line = next;
        }
        return lines;
    }

    /// <summary>Every laid-out label that does not fit its box or runs into another label, and every box outside the screen.</summary>
    public static List<string> Problems(UiSystem ui)
    {
        ui.Layout();
        var problems = new List<string>();
        var inks = new List<(ScreenRect Ink, int At)>();
        var screen = ui.ScreenSize;
        var nodes = ui.Nodes;
        for (var at = 0; at < nodes.Count; at++)
        {
            var n = nodes[at];
            var r = n.Rect;
            if ((n.Text is not null || n.OwnControl) && (r.X < -1 || r.Y < -1 || r.Right > screen.X + 1 || r.Bottom > screen.Y + 1))
                problems.Add($"{Path(n.Object)} at {r} leaves the {screen.X}×{screen.Y} screen");
            if (n.Text is not { Value.Length: > 0 } t) continue;
            var size = t.FontSize * n.Scale.Y;
            if (!t.Wrap && Width(t.Value, size) > r.Width + 1)
                problems.Add($"\"{t.Value}\" ({Path(n.Object)}) is {Width(t.Value, size):0} px wide in a {r.Width:0} px box");
            var height = (t.Wrap ? Lines(t.Value, size, r.Width) : 1) * size * LineHeight - (LineHeight - 1) * size;
            if (height > r.Height + 1)
                problems.Add($"\"{t.Value}\" ({Path(n.Object)}) is {height:0} px tall in a {r.Height:0} px box");
            var ink = Ink(t, r, size, height);
            foreach (var (other, from) in inks)
            {
                if (!Overlap(ink, other) || Covered(nodes, other, from, at)) continue;
                problems.Add($"\"{t.Value}\" ({Path(n.Object)}) runs into \"{nodes[from].Text!.Value}\" ({Path(nodes[from].Object)})");
            }
            inks.Add((ink, at));
        }
        return problems;
    }

    // Where the glyphs land inside the box, by the label's alignment.
    private static ScreenRect Ink(Text t, in ScreenRect r, float size, float height)
    {
        var width = MathF.Min(t.Wrap ? r.Width : Width(t.Value, size), r.Width);
        var x = ((int)t.Alignment % 3) switch { 0 => r.X, 1 => r.X + (r.Width - width) / 2, _ => r.Right - width };
        var y = ((int)t.Alignment / 3) switch { 0 => r.Y, 1 => r.Y + (r.Height - height) / 2, _ => r.Bottom - height };
        return new ScreenRect(x, y, width, height);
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
