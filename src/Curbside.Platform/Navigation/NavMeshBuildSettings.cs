using System.Numerics;

namespace Curbside.Platform.Navigation;

/// <summary>How to lay the walkable grid over a level's ground.</summary>
public sealed record NavMeshBuildSettings
{
    /// <summary>Lowest corner of the ground area (world X, Z).</summary>
    public Vector2 Min { get; init; }

    /// <summary>Highest corner of the ground area (world X, Z).</summary>
    public Vector2 Max { get; init; }

    /// <summary>Height of the street surface; agents stand on it.</summary>
    public float GroundHeight { get; init; }

    /// <summary>Side of one grid cell in metres.</summary>
    public float CellSize { get; init; } = 0.5f;

    /// <summary>Clearance kept from obstacles and the ground's edge.</summary>
    public float AgentRadius { get; init; } = 0.4f;
}
