using System.Numerics;
using Curbside.Platform.UI;

namespace Curbside.Platform.Tests.UI;

/// <summary>A button's caption must clear its icon; a label that shrinks to fit is judged at the size it is drawn.</summary>
public sealed class UiFitCheckTests
{
    // Every character 0.6 of the size wide: "Settings" at 32 px is 154 px, too wide for 120.
    private static float Width(string text, float size) => text.Length * size * 0.6f;

    [Theory]
    // caption box left edge, box width, shrink to fit, what is reported
    [InlineData(20f, 160f, false, "runs into the icon")]
    [InlineData(60f, 120f, false, "px wide in a")]
    [InlineData(60f, 120f, true, null)]
    public void A_caption_beside_an_icon(float captionLeft, float captionWidth, bool shrink, string? problem)
    {
        var s = new UiScene();
        var button = s.Button("Settings", new Vector2(300, 300), size: new Vector2(200, 76));
        s.Box("Icon", new Vector2(200 + 20 + 19, 300), new Vector2(38, 38), button.SceneObject).AddComponent<Image>();
        var caption = s.Box("Caption", new Vector2(200 + captionLeft + captionWidth / 2, 300), new Vector2(captionWidth, 76), button.SceneObject)
            .AddComponent<Text>(t => { t.Value = "Settings"; t.FontSize = 32f; t.ShrinkToFit = shrink; });
        s.T.Frames(1);

        var problems = UiFitCheck.Problems(s.Ui.Nodes, s.Ui.ScreenSize, Width, 1.2f);

        if (problem is null) Assert.Empty(problems);
        else Assert.Contains(problems, p => p.Contains(problem, StringComparison.Ordinal));
        Assert.Equal(shrink ? 32f * 120f / Width("Settings", 32f) : 32f, caption.FittedSize(32f, 120f, Width("Settings", 32f)), 1);
    }
}
