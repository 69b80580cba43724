using Curbside.Platform.Scene;

namespace Curbside.Platform.Navigation;

/// <summary>
/// The host's navigation service: owns the level's mesh and moves every enabled agent once per frame,
/// after the per-frame steps, by the scaled frame time (a frozen clock moves nobody).
/// </summary>
public sealed partial class NavigationSystem : IWorldSystem
{
    private readonly List<NavMeshAgent> _agents = new();
    private readonly List<NavObstacle> _obstacles = new();
    private readonly List<NavFootprint> _footprints = new();
    private NavFootprint[] _fixedFootprints = Array.Empty<NavFootprint>();
    private NavigationMesh? _mesh;
    private NavMeshBuildSettings? _bakeSettings;
    private bool _bakeDirty;
    private int _planCursor;

    /// <summary>The world's NavigationSystem.</summary>
    public static NavigationSystem Of(World world) => world.RequireService<NavigationSystem>();

    public int Order => SystemOrder.Navigation;

    /// <summary>The mesh agents walk on; replacing it sends every agent to plan again.</summary>
    public NavigationMesh? Mesh
    {
        get
        {
            if (_bakeDirty) Rebake();
            return _mesh;
        }
        set
        {
            _bakeSettings = null;
            _bakeDirty = false;
            SetMesh(value);
        }
    }

    /// <summary>Cells the planner may expand per frame before further re-plans wait for the next frame.</summary>
    public int PlanBudget { get; set; } = 2000;

    public IReadOnlyList<NavMeshAgent> Agents => _agents;

    /// <summary>Cells expanded by plans in the last frame.</summary>
    public int LastFrameExpanded { get; private set; }

    /// <summary>
    /// Bakes the mesh from the ground area, every enabled <see cref="NavObstacle"/> and any extra footprints,
    /// and bakes again whenever an obstacle appears, goes or moves.
    /// </summary>
    public NavigationMesh Bake(NavMeshBuildSettings settings, IEnumerable<NavFootprint>? extra = null)
    {
        _bakeSettings = settings;
        _fixedFootprints = extra?.ToArray() ?? Array.Empty<NavFootprint>();
        Rebake();
        return _mesh!;
    }

    internal void Register(NavMeshAgent agent)
    {
        if (!_agents.Contains(agent)) _agents.Add(agent);
    }

    internal void Unregister(NavMeshAgent agent) => _agents.Remove(agent);

    internal void AddObstacle(NavObstacle obstacle)
    {
        if (_obstacles.Contains(obstacle)) return;
        _obstacles.Add(obstacle);
        if (_bakeSettings is not null) _bakeDirty = true;
    }

    internal void RemoveObstacle(NavObstacle obstacle)
    {
        if (_obstacles.Remove(obstacle) && _bakeSettings is not null) _bakeDirty = true;
    }

    public void SceneUnloading(World world)
    {
        _agents.Clear();
        _obstacles.Clear();
        _bakeSettings = null;
        _bakeDirty = false;
        _fixedFootprints = Array.Empty<NavFootprint>();
        _mesh = null;
    }

    public void AfterUpdate(World world)
    {
        if (_bakeSettings is not null && !_bakeDirty)
        {
            foreach (var o in _obstacles)
            {
                if (o.SeenVersion != o.Transform.Version) _bakeDirty = true;
            }
        }
        var mesh = Mesh;
        if (mesh is null || _agents.Count == 0) return;
        Advance(mesh, world.Time.DeltaTime);
    }

    private void Rebake()
    {
        _bakeDirty = false;
        if (_bakeSettings is null) return;
        _footprints.Clear();
        _footprints.AddRange(_fixedFootprints);
        foreach (var o in _obstacles)
        {
            _footprints.Add(o.Footprint);
            o.SeenVersion = o.Transform.Version;
        }
        SetMesh(NavigationMesh.Build(_bakeSettings, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_footprints)));
    }

    private void SetMesh(NavigationMesh? mesh)
    {
        _mesh = mesh;
        foreach (var a in _agents) a.OnMeshChanged();
    }
}
