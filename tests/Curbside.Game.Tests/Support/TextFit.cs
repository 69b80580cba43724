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
    public static int Lines(string text, float size, float maxWidth) => UiFitCheck.Lines(text, size, maxWidth, Width);

    /// <summary>Every laid-out label that does not fit its box or runs into another label, and every box outside the screen.</summary>
    public static List<string> Problems(UiSystem ui)
    {
        ui.Layout();
        return UiFitCheck.Problems(ui.Nodes, ui.ScreenSize, Width, LineHeight);
    }
}
