using Curbside.Platform;

namespace Curbside.Game.Scenes;

/// <summary>
/// An effect placed in a scene waits to be played; its clones (blood at a hit, dust at a landing) play at
/// once where they were cloned and remove themselves when they are done.
/// </summary>
public sealed class OneShotEffect : Component
{
    /// <summary>Not copied to clones, so every clone starts out as one.</summary>
    [NonCloned] public bool isClone = true;

    protected override void Start()
    {
        // Effects inside a cloned fighter or wreck belong to it; only a clone of the effect itself fires.
        if (!isClone || Transform.Parent is not null) return;
        var effect = GetComponent<ParticleSystem>()!;
        effect.StopAction = ParticleStopAction.Destroy;
        effect.Play();
    }
}
