using Curbside.Platform.Scene;

namespace Curbside.Platform.Physics;

/// <summary>A pair of touching colliders, at least one a trigger volume. Pooled by the physics world.</summary>
internal sealed class TriggerContact
{
    public Collider A = null!;
    public Collider B = null!;

    /// <summary>Objects of the rigid bodies each side belonged to when the contact began; they hear it too.</summary>
    public SceneObject? OwnerA;
    public SceneObject? OwnerB;
    public long Key;

    /// <summary>The last step that saw the pair touching.</summary>
    public int Stamp;

    /// <summary>Enter has been delivered.</summary>
    public bool Entered;
}
