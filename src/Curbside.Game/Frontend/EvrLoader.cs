using Curbside.Platform.Scene;

namespace Curbside.Game.Frontend;

/// <summary>Places an environment template at its own spot when its scene opens.</summary>
public sealed class EvrLoader : Component
{
    public SceneObject Environment = null!;

    protected override void Start() => Instantiate(Environment, Transform.Position, Transform.Rotation);
}
