using Curbside.Platform.Diagnostics;

namespace Curbside.Platform.Raylib.Hosting;

using static Raylib_cs.Raylib;

/// <summary>
/// The frame time and rate in the bottom-left corner (clear of the HUD's bars), and under it the slowest
/// stages of the frame (systems, component steps, drawing), averaged and rewritten a few times a second.
/// </summary>
internal sealed class FrameTimeReadout
{
    private const double Interval = 0.25;
    private const int StagesShown = 5;

    private readonly FrameTimingAverage _stages = new();
    private double _sum;
    private int _frames;
    private double _since;
    private string _text = "";
    private string _detail = "";

    public void Draw(double delta, FrameTimings timings)
    {
        _sum += delta;
        _frames++;
        _since += delta;
        _stages.Add(timings);
        if (_since >= Interval && _frames > 0)
        {
            var ms = _sum / _frames * 1000.0;
            _text = $"{ms:F1} ms  {1000.0 / Math.Max(ms, 0.001):F0} fps";
            _detail = _stages.Summary(StagesShown, "F1");
            _sum = 0;
            _frames = 0;
            _since = 0;
            _stages.Clear();
        }
        if (_text.Length == 0) return;
        var y = GetScreenHeight() - 34;
        var width = Math.Max(MeasureText(_text, 20), MeasureText(_detail, 16)) + 12;
        DrawRectangle(6, y - 22, width, 50, new Raylib_cs.Color(0, 0, 0, 160));
        DrawText(_detail, 12, y - 18, 16, new Raylib_cs.Color(200, 200, 200, 255));
        DrawText(_text, 12, y + 4, 20, new Raylib_cs.Color(255, 255, 255, 255));
    }
}
