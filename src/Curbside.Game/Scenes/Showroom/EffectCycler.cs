using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Game.Scenes.Showroom;

/// <summary>
/// Sets off a list of particle effects in turn, one every <see cref="interval"/> seconds. A looping effect
/// that is still burning is left alone.
/// </summary>
public sealed class EffectCycler : Component
{
    public List<ParticleSystem> effects = new();
    public float interval = 1f;
    public int played;

    private float _wait;
    private int _next;

    protected override void Update()
    {
        if (effects.Count == 0) return;
        _wait -= Time.DeltaTime;
        if (_wait > 0f) return;
        _wait = interval;
        var effect = effects[_next];
        _next = (_next + 1) % effects.Count;
        if (effect.Looping && effect.IsEmitting) return;
        effect.Play();
        played++;
    }
}
