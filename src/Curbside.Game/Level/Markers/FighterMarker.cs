using Curbside.Platform.Scene;

namespace Curbside.Game.Level.Markers;

/// <summary>A fighter marker of a level definition: its pose is the spawn pose, its health the fighter's.</summary>
public abstract class FighterMarker : Component
{
    public float health;
}
