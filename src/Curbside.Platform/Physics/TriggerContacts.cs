using Curbside.Platform.Scene;
using Jitter2.Collision;

namespace Curbside.Platform.Physics;

/// <summary>
/// The contacts of trigger volumes: found by a sweep over every volume and solid each step, and told to the
/// components of both sides as enter, stay and exit. Contacts are pooled, so a fight's contacts allocate nothing.
/// </summary>
internal sealed class TriggerContacts(ColliderRegistry colliders, CollisionLayers layers)
{
    private readonly ColliderRegistry _colliders = colliders;
    private readonly CollisionLayers _layers = layers;
    private World? _world;

    private enum Phase { Enter, Stay, Exit }

    // Room for a crowded street's contacts from the start, so a scuffle that touches more volumes than
    // ever before does not grow them mid-fight.
    private const int ContactRoom = 256;

    private readonly List<ColliderProxy> _active = new(ContactRoom);
    private readonly Dictionary<long, TriggerContact> _contactsByKey = new(ContactRoom);
    private readonly List<TriggerContact> _contacts = new(ContactRoom);
    private readonly Stack<TriggerContact> _contactPool = NewContactPool();
    private int _stamp;

    /// <summary>Pairs touching after the last step that involve a trigger volume.</summary>
    public int Count => _contacts.Count;

    /// <summary>
    /// Sweep and prune along X over every volume and solid, every step: pairs the engine would never make
    /// (two kinematic bodies, sleeping bodies, static geometry) still report, and volumes cost no engine work.
    /// </summary>
    public void Detect()
    {
        _stamp++;
        if (_colliders.Triggers.Count == 0) return;
        var sweep = _colliders.Sweep;
        for (var i = 0; i < sweep.Count; i++)
        {
            var p = sweep[i];
            if (p.Body is not { } body) continue;
            p.Box = p.Shape!.WorldBoundingBox;
            p.PlacePrimitive(body.Position.ToNumerics(), body.Orientation.ToNumerics());
        }
        // Insertion sort: the order barely changes between steps.
        for (var i = 1; i < sweep.Count; i++)
        {
            var p = sweep[i];
            var minX = p.Box.Min.X;
            var j = i - 1;
            while (j >= 0 && sweep[j].Box.Min.X > minX)
            {
                sweep[j + 1] = sweep[j];
                j--;
            }
            sweep[j + 1] = p;
        }

        var active = _active;
        active.Clear();
        for (var i = 0; i < sweep.Count; i++)
        {
            var p = sweep[i];
            var w = 0;
            for (var k = 0; k < active.Count; k++)
            {
                var a = active[k];
                if (a.Box.Max.X < p.Box.Min.X) continue;
                active[w++] = a;
                if (!p.IsTrigger && !a.IsTrigger) continue;
                if (a.Box.Max.Y < p.Box.Min.Y || a.Box.Min.Y > p.Box.Max.Y ||
                    a.Box.Max.Z < p.Box.Min.Z || a.Box.Min.Z > p.Box.Max.Z) continue;
                if (p.Owner is not null && p.Owner == a.Owner) continue;
                if (!_layers.Collide(p.Layer, a.Layer)) continue;
                if (!Overlaps(a, p)) continue;
                Touch(a, p);
            }
            active.RemoveRange(w, active.Count - w);
            active.Add(p);
        }
        active.Clear();
    }

    private static bool Overlaps(ColliderProxy p, ColliderProxy q)
    {
        if (PrimitiveOverlap.Test(in p.World, in q.World) is { } quick) return quick;
        var sa = p.Shape!;
        var sb = q.Shape!;
        p.GetPose(out var pa, out var oa);
        q.GetPose(out var pb, out var ob);
        return NarrowPhase.Overlap(in sa, in sb, in oa, in ob, in pa, in pb);
    }

    private void Touch(ColliderProxy p, ColliderProxy q)
    {
        var key = p.Id < q.Id ? ((long)p.Id << 32) | (uint)q.Id : ((long)q.Id << 32) | (uint)p.Id;
        if (_contactsByKey.TryGetValue(key, out var existing))
        {
            existing.Stamp = _stamp;
            return;
        }
        var c = _contactPool.Count > 0 ? _contactPool.Pop() : new TriggerContact();
        c.A = p.Collider;
        c.B = q.Collider;
        c.OwnerA = p.Owner?.SceneObject;
        c.OwnerB = q.Owner?.SceneObject;
        c.Key = key;
        c.Stamp = _stamp;
        c.Entered = false;
        _contactsByKey.Add(key, c);
        _contacts.Add(c);
    }

    /// <summary>Enter on the first step of a contact, stay on every later one, exit on the first step without it.</summary>
    public void Deliver(World? world)
    {
        _world = world;
        DeliverAll();
    }

    private void DeliverAll()
    {
        var count = _contacts.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _contacts[i];
            if (c.Stamp != _stamp) Dispatch(c, Phase.Exit);
            else if (!c.Entered)
            {
                c.Entered = true;
                Dispatch(c, Phase.Enter);
            }
            else Dispatch(c, Phase.Stay);
        }

        var w = 0;
        for (var r = 0; r < _contacts.Count; r++)
        {
            var c = _contacts[r];
            if (c.Stamp == _stamp)
            {
                _contacts[w++] = c;
                continue;
            }
            _contactsByKey.Remove(c.Key);
            Recycle(c);
        }
        _contacts.RemoveRange(w, _contacts.Count - w);
    }

    // Each side's object and its rigid body's object hear the contact once, with the other side's collider.
    private void Dispatch(TriggerContact c, Phase phase)
    {
        var objA = c.A.SceneObject;
        var objB = c.B.SceneObject;
        var ownerA = c.OwnerA;
        var ownerB = c.OwnerB;
        DeliverTo(objA, c.B, phase);
        if (ownerA is not null && ownerA != objA) DeliverTo(ownerA, c.B, phase);
        if (objB != objA && objB != ownerA) DeliverTo(objB, c.A, phase);
        if (ownerB is not null && ownerB != objB && ownerB != objA && ownerB != ownerA) DeliverTo(ownerB, c.A, phase);
    }

    private void DeliverTo(SceneObject obj, Collider other, Phase phase)
    {
        if (!obj.ActiveInHierarchy) return;
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            if (comp.IsDestroyed || !comp.EnableSent) continue;
            try
            {
                switch (phase)
                {
                    case Phase.Enter: comp.OnTriggerEnter(other); break;
                    case Phase.Stay: comp.OnTriggerStay(other); break;
                    default: comp.OnTriggerExit(other); break;
                }
            }
            catch (Exception e) when (_world is { CatchComponentErrors: true })
            {
                _world.ReportComponentError(comp, e);
            }
        }
    }

    private static Stack<TriggerContact> NewContactPool()
    {
        var pool = new Stack<TriggerContact>(ContactRoom);
        for (var i = 0; i < ContactRoom / 2; i++) pool.Push(new TriggerContact());
        return pool;
    }

    private void Recycle(TriggerContact c)
    {
        c.A = null!;
        c.B = null!;
        c.OwnerA = null;
        c.OwnerB = null;
        _contactPool.Push(c);
    }

    public void Clear()
    {
        foreach (var c in _contacts) Recycle(c);
        _contacts.Clear();
        _contactsByKey.Clear();
    }
}
