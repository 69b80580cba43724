using System.Globalization;
using System.Numerics;
using Curbside.Game.Fighters;
using Curbside.Game.Replays;
using Curbside.Game.Scenes.Ui;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside;

/// <summary>
/// The strip under the clock in a replay's window: that it is a replay, of which level, fighter and day,
/// and how to leave it. It catches no pointer, so the replayed clicks land as they did.
/// </summary>
internal static class ReplayBanner
{
    public static Text Show(World world, ReplayFile file, string path, ReplayPace pace)
    {
        var canvas = UiKit.Canvas(world, "Replay Banner", sortOrder: 30);
        canvas.GetComponent<Canvas>()!.Navigation = false;
        var strip = UiKit.Panel(canvas, "Strip", UiAnchor.Top, new Vector2(0, -104), new Vector2(600, 60), MenuStyle.CardFill);
        strip.GetComponent<Image>()!.RaycastTarget = false;
        UiKit.Label(strip, "Keys", "Space pause  ·  1–4 ×0.5 to ×4  ·  S skip the briefing  ·  Esc close", 15, UiAnchor.Bottom, new Vector2(0, 4), new Vector2(576, 20), UiKit.Paper);
        return UiKit.Label(strip, "Text", Words(file, path, pace), 19, UiAnchor.Top, new Vector2(0, -4), new Vector2(576, 30), UiKit.Accent);
    }

    public static string Words(ReplayFile file, string path, ReplayPace pace)
    {
        var fighter = file.Fighter >= 0 && file.Fighter < FighterLooks.Players.Count ? FighterLooks.Players[file.Fighter].Name : "a fighter";
        var day = File.GetLastWriteTime(path).ToString("d MMM yyyy HH:mm", CultureInfo.InvariantCulture);
        return string.Create(CultureInfo.InvariantCulture, $"REPLAY  ·  Level {file.Level}  ·  {fighter}  ·  {day}  ·  {pace.Words}");
    }
}
