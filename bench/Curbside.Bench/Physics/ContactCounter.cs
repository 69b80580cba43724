using Curbside.Platform.Physics;
using Curbside.Platform.Scene;

namespace Curbside.Bench.Physics;

/// <summary>Hears every trigger hook, as the game's hit triggers do, and only counts them.</summary>
public sealed class ContactCounter : Component
{
    public int Enters, Stays, Exits;

    protected internal override void OnTriggerEnter(Collider other) => Enters++;
    protected internal override void OnTriggerStay(Collider other) => Stays++;
    protected internal override void OnTriggerExit(Collider other) => Exits++;
}
