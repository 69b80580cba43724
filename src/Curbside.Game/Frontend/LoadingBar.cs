using System.Globalization;
using Curbside.Platform.UI;

namespace Curbside.Game.Frontend;

/// <summary>The rule every loading bar follows: fill at a steady rate, show the fill as a whole percentage.</summary>
public static class LoadingBar
{
    // Built once: the label changes every frame and must not make a string each time.
    private static readonly string[] Labels = Enumerable.Range(0, 101).Select(p => p.ToString(CultureInfo.InvariantCulture) + "%").ToArray();

    /// <summary>One frame of a bar filling at <paramref name="rate"/> per second.</summary>
    public static void Step(Image bar, Text percentage, float rate, float deltaTime)
    {
        if (bar.FillAmount <= 1f) bar.FillAmount += rate * deltaTime;
        percentage.Value = Percent(bar.FillAmount);
    }

    /// <summary>The fill as a percentage truncated towards zero; the image keeps fills within 0 to 1, so never above 100 %.</summary>
    public static string Percent(float fill) => Labels[Math.Clamp((int)(fill * 100f), 0, 100)];
}
