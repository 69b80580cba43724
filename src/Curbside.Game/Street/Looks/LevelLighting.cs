using Curbside.Game.State;
using Curbside.Platform.MathUtil;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Game.Street.Looks;

/// <summary>
/// Moves the sun and thickens the haze a little from level to level, so two neighbouring levels that
/// share a sky and skins still look like different hours of the same day.
/// </summary>
public sealed class LevelLighting : Component
{
    public Light sun = null!;

    private static readonly (float Pitch, float Yaw, float Intensity, float Haze)[] Hours =
    [
        (55f, -35f, 1.05f, 0.012f),
        (38f, 20f, 0.95f, 0.016f),
        (68f, -80f, 1.1f, 0.010f),
        (28f, 60f, 0.85f, 0.020f),
        (46f, 140f, 1.0f, 0.014f),
    ];

    protected override void Start()
    {
        var level = Run.Of(World).Level;
        if (level is < 1 or > 40) return;
        var (pitch, yaw, intensity, haze) = Hours[(level - 1) % Hours.Length];
        sun.Transform.Rotation = Rotations.Euler(pitch, yaw, 0f);
        sun.Intensity = intensity;
        RenderSettings.Of(World).FogDensity = haze;
    }
}
