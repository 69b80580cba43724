using Curbside.Platform.Scene;

namespace Curbside.Game.Street.Props;

/// <summary>Removes its object a fixed time after its first frame: effects, wrecks, debris.</summary>
public sealed class TimeToLive : Component
{
    public float LifeTime = 1f;

    protected override void Start() => Invoke(nameof(DestroyGO), LifeTime);

    public void DestroyGO() => Destroy(SceneObject);
}
