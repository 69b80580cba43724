using System.Numerics;
using Curbside.Platform.Diagnostics;
using Curbside.Platform.Navigation;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Game.Scenes.Debug;

/// <summary>Draws its navigation agent's current path as debug lines, redrawn every frame.</summary>
public sealed class PathLines : Component
{
    public Color color = Color.FromHex(0x44D36B);

    /// <summary>Lifted off the ground so the lines are not lost in it.</summary>
    public float height = 0.08f;

    private NavMeshAgent _agent = null!;

    protected override void Start() => _agent = GetComponent<NavMeshAgent>()!;

    protected override void Update()
    {
        if (!_agent.HasPath) return;
        var lines = DebugLines.Of(World);
        // Lines outlive the frame they were added in only by this much, so each frame shows the path as it is now.
        var seconds = Time.DeltaTime * 1.5f;
        var lift = new Vector3(0f, height, 0f);
        var from = Transform.Position + lift;
        var corners = _agent.Path.Corners;
        for (var i = 0; i < corners.Length; i++)
        {
            var to = corners[i] + lift;
            lines.Add(from, to, color, seconds);
            from = to;
        }
    }
}
