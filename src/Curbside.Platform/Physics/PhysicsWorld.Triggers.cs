/*
 * Finds the pairs that involve a trigger volume and tells the components on both sides when
 * contact starts, lasts and ends. Detection raises _stamp and marks each overlapping pair with it;
 * delivery takes a pair with an older stamp as ended, so detection must come first, once per
 * delivery. The dictionary and the list hold the same contacts, for lookup and for ordered
 * delivery, and must change together. Ended contacts return to a pool for reuse.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Curbside.Platform;

public sealed partial class PhysicsWorld
{
    private enum Phase { Enter, Stay, Exit }

    private ProxySink _contactSink;
    private readonly Dictionary<long, TriggerContact> _contactsByKey = new();
    private readonly List<TriggerContact> _contacts = new();
    private readonly Stack<TriggerContact> _contactPool = new();
    private int _stamp;

    /// <summary>Pairs touching after the last step that involve a trigger volume.</summary>
    public int TriggerContactCount => _contacts.Count;

    /// <summary>
    /// Every enabled volume asks the tree for what it overlaps, so pairs the engine never pairs itself
    /// (two kinematic bodies, sleeping bodies, static geometry) still report, every step.
    /// </summary>
    private void DetectTriggerContacts()
    {
        // Raising the stamp makes all known contacts stale at once; those still overlapping are
        // marked again by Touch.
        _stamp++;
        var tree = _engine.DynamicTree;
        for (var i = 0; i < _triggers.Count; i++)
        {
            var p = _triggers[i];
            var box = p.Shape!.WorldBoundingBox;
            _contactSink.Clear();
            tree.Query(ref _contactSink, in box);
            for (var j = 0; j < _contactSink.Count; j++)
            {
                if (_contactSink[j] is not RigidBodyShape s) continue;
                if (!_byShape.TryGetValue(s.ShapeId, out var q) || q == p) continue;
                // Two volumes see each other; the one with the lower id records the pair.
                if (q.IsTrigger && q.Id < p.Id) continue;
                // Without the null check, two colliders that both lack a rigid body would count as
                // parts of the same one.
                if (p.Owner is not null && p.Owner == q.Owner) continue;
                if (!LayersCollide(p.Layer, q.Layer)) continue;
                var other = s.WorldBoundingBox;
                if (JBoundingBox.Disjoint(in box, in other)) continue;
                if (!Overlaps(p, q)) continue;
                Touch(p, q);
            }
        }
        // Empties the buffer after the last query too, so it holds no shapes between steps.
        _contactSink.Clear();
    }

    private static bool Overlaps(ColliderProxy p, ColliderProxy q)
    {
        var sa = p.Shape!;
        var sb = q.Shape!;
        var ba = p.Body!;
        var bb = q.Body!;
        var oa = ba.Orientation;
        var ob = bb.Orientation;
        var pa = ba.Position;
        var pb = bb.Position;
        return NarrowPhase.Overlap(in sa, in sb, in oa, in ob, in pa, in pb);
    }

    private void Touch(ColliderProxy p, ColliderProxy q)
    {
        // The lower id goes in the high half, so both orders give one key: ids 3 and 7 make (3 <<
        // 32) | 7 either way.
        var key = p.Id < q.Id ? ((long)p.Id << 32) | (uint)q.Id : ((long)q.Id << 32) | (uint)p.Id;
        if (_contactsByKey.TryGetValue(key, out var existing))
        {
            existing.Stamp = _stamp;
            return;
        }
        var c = _contactPool.Count > 0 ? _contactPool.Pop() : new TriggerContact();
        c.A = p.Collider;
        c.B = q.Collider;
        // Owners are stored at first touch and not refreshed, so the exit goes to the same objects
        // that heard the enter.
        c.OwnerA = p.Owner?.SceneObject;
        c.OwnerB = q.Owner?.SceneObject;
        c.Key = key;
        c.Stamp = _stamp;
        // Recycle leaves this flag as it was; without the reset, a reused contact would begin with
        // stay instead of enter.
        c.Entered = false;
        _contactsByKey.Add(key, c);
        _contacts.Add(c);
    }

    /// <summary>Enter on the first step of a contact, stay on every later one, exit on the first step without it.</summary>
    private void DeliverTriggerContacts()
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

        // Ended contacts are dropped after all dispatching, since Recycle clears the colliders an
        // exit hands over. Survivors keep their order: with indexes 1 and 3 of five ended, 0, 2
        // and 4 move to 0, 1 and 2, and the last two slots are cut.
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
        // An object already told for side A is skipped for side B, so nobody hears the same phase
        // of a contact twice.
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
            // Checked right before each call, because an earlier handler may have destroyed or
            // disabled this component.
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
                // Reporting here lets the remaining components still hear the contact; when the
                // filter doesn't match, the exception leaves delivery.
                _world.ReportComponentError(comp, e);
            }
        }
    }

    /// <summary>
    /// Drops the references so that a pooled contact keeps no collider or scene object alive.
    /// </summary>
    private void Recycle(TriggerContact c)
    {
        c.A = null!;
        c.B = null!;
        c.OwnerA = null;
        c.OwnerB = null;
        _contactPool.Push(c);
    }

    /// <summary>
    /// Sends no exit; a pair found again afterwards counts as new and hears enter.
    /// </summary>
    private void ClearContacts()
    {
        foreach (var c in _contacts) Recycle(c);
        _contacts.Clear();
        _contactsByKey.Clear();
    }
}
