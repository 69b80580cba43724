using Curbside.Platform;

namespace Curbside.Game.Tests.Support;

/// <summary>
/// Lays labels out as the window does, with the advance widths of the UI's typeface (DejaVu Sans Bold),
/// to find text that would run out of its box or boxes that would leave the screen.
/// </summary>
internal static class TextFit
{
    // Hundredths of an em for ' ' to '~'; other characters count a full em.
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
        foreach (var c in text) em += c is >= ' ' and <= '~' ? Ascii[c - ' '] / 100f : c == '–' ? 0.5f : 1f;
        return size * (em + Spacing * Math.Max(0, text.Length - 1));
    }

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

    /// <summary>Every laid-out label that does not fit its box, and every box outside the screen.</summary>
    public static List<string> Problems(UiSystem ui)
    {
        ui.Layout();
        var problems = new List<string>();
        var screen = ui.ScreenSize;
        foreach (var n in ui.Nodes)
        {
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
        }
        return problems;
    }

    private static string Path(SceneObject o) => o.Transform.Parent is { } p ? Path(p.SceneObject) + "/" + o.Name : o.Name;
}
