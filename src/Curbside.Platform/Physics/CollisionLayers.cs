namespace Curbside.Platform.Physics;

/// <summary>Which pairs of the 32 collision layers touch; every pair does until told otherwise.</summary>
internal sealed class CollisionLayers
{
    private readonly uint[] _collides = new uint[PhysicsWorld.MaxLayer + 1];

    public CollisionLayers() => Array.Fill(_collides, uint.MaxValue);

    /// <summary>Whether any pair has been ruled out, so the common case checks nothing.</summary>
    public bool AnyIgnored { get; private set; }

    public void Ignore(int a, int b, bool ignore)
    {
        if (ignore)
        {
            _collides[a] &= ~(1u << b);
            _collides[b] &= ~(1u << a);
        }
        else
        {
            _collides[a] |= 1u << b;
            _collides[b] |= 1u << a;
        }
        AnyIgnored = Array.Exists(_collides, static m => m != uint.MaxValue);
    }

    public bool Collide(int a, int b) => (_collides[a] & (1u << b)) != 0;
}
