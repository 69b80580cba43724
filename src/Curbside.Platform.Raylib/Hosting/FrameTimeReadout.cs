namespace Curbside.Platform.Raylib.Hosting;

using static Raylib_cs.Raylib;

/// <summary>The frame time and rate in the bottom-left corner (clear of the HUD's bars), averaged and rewritten a few times a second.</summary>
internal sealed class FrameTimeReadout
{
    private const double Interval = 0.25;

    private double _sum;
    private int _frames;
    private double _since;
    private string _text = "";

    public void Draw(double delta)
    {
        _sum += delta;
        _frames++;
        _since += delta;
        if (_since >= Interval && _frames > 0)
        {
            var ms = _sum / _frames * 1000.0;
            _text = $"{ms:F1} ms  {1000.0 / Math.Max(ms, 0.001):F0} fps";
            _sum = 0;
            _frames = 0;
            _since = 0;
        }
        if (_text.Length == 0) return;
        var y = GetScreenHeight() - 34;
        DrawRectangle(6, y, MeasureText(_text, 20) + 12, 28, new Raylib_cs.Color(0, 0, 0, 160));
        DrawText(_text, 12, y + 4, 20, new Raylib_cs.Color(255, 255, 255, 255));
    }
}
