using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Bench.Rendering;

/// <summary>Hits land somewhere in the brawl every few frames: a blood burst cloned at a fighter's head.</summary>
public sealed class BenchSparks : Component
{
    public SceneObject Blood = null!;
    public List<Transform> Heads = new();
    public float Interval = 0.2f;
    private float _next;

    protected internal override void Update()
    {
        if (Time.Time < _next || Heads.Count == 0) return;
        _next = Time.Time + Interval;
        var head = Heads[Random.Range(0, Heads.Count)];
        Instantiate(Blood, head.Position, head.Rotation).GetComponent<ParticleSystem>()!.Play();
    }
}
