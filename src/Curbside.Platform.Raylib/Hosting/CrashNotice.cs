using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Curbside.Platform.Raylib.Hosting;

/// <summary>
/// A small window saying the game stopped and where its report is, for a player who started the game from an
/// icon and never sees stderr. It opens after the game's own window has closed; a key, a click or closing it
/// ends it.
/// </summary>
public static class CrashNotice
{
    private const int Width = 960, Height = 220, Margin = 24, Size = 20;

    public static void Show(string title, IReadOnlyList<string> lines)
    {
        var problem = DisplayCheck.Problem(out var probe);
        try
        {
            if (problem is not null) return;
            SetTraceLogLevel(TraceLogLevel.Error);
            InitWindow(Width, Height, title);
        }
        finally { DisplayCheck.Release(probe); }
        if (!IsWindowReady()) return;
        try
        {
            SetTargetFPS(30);
            while (!WindowShouldClose() && GetKeyPressed() == 0 && !IsMouseButtonPressed(MouseButton.Left))
            {
                BeginDrawing();
                ClearBackground(new Raylib_cs.Color(21, 24, 38, 255));
                DrawText(title, Margin, Margin, Size + 6, new Raylib_cs.Color(255, 211, 78, 255));
                for (var i = 0; i < lines.Count; i++) DrawText(lines[i], Margin, Margin + 48 + i * (Size + 10), Size, Raylib_cs.Color.RayWhite);
                DrawText("Press any key to close.", Margin, Height - Margin - Size, Size, Raylib_cs.Color.Gray);
                EndDrawing();
            }
        }
        finally { CloseWindow(); }
    }
}
