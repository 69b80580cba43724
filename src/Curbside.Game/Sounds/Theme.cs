namespace Curbside.Game.Sounds;

/// <summary>What makes one theme its own: its key (semitones from A minor), tempo, seed and how busy it is.</summary>
public readonly record struct Theme(string Name, int Key, double Bpm, int Seed, float Drive)
{
    public static readonly Theme Menu = new("menuTheme", -4, 100, 7, 0.6f);

    private static readonly Theme[] Modes =
    [
        new("theme1", 0, 118, 11, 0.8f),
        new("theme2", 3, 124, 23, 0.9f),
        new("theme3", -2, 130, 37, 1f),
        new("theme4", 5, 136, 53, 1f),
    ];

    /// <summary>The theme of a mode (0–3), each in its own key.</summary>
    public static Theme Mode(int mode) => Modes[Math.Clamp(mode, 0, Modes.Length - 1)];

    public double BarSeconds => 4 * 60.0 / Bpm;
}
