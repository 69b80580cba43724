namespace Curbside.Platform;

/// <summary>A shape on a scene object that the physics world collides, casts rays at or reports contacts for.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger volume reports contacts and never pushes anything.</summary>
    public bool IsTrigger { get; set; }
}
