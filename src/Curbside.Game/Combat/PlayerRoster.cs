using System.Numerics;
using Curbside.Platform.Scene;

namespace Curbside.Game.Combat;

/// <summary>The players' fighters in the level, by slot: what enemies choose among and the camera frames.</summary>
public sealed class PlayerRoster
{
    private readonly List<PlayerFighter> _fighters = new(2);

    public static PlayerRoster Of(World world)
    {
        if (world.GetService<PlayerRoster>() is { } roster) return roster;
        roster = new PlayerRoster();
        world.AddService(roster);
        return roster;
    }

    /// <summary>How many fighters are in: more than one means two play.</summary>
    public int Count
    {
        get
        {
            Prune();
            return _fighters.Count;
        }
    }

    public PlayerFighter this[int index] => _fighters[index];

    /// <summary>The fighter of a slot, if he is in the level.</summary>
    public PlayerFighter? OfSlot(int slot)
    {
        Prune();
        foreach (var f in _fighters) if (f.slot == slot) return f;
        return null;
    }

    /// <summary>The other player's fighter, when two play.</summary>
    public PlayerFighter? PartnerOf(PlayerFighter me)
    {
        Prune();
        foreach (var f in _fighters) if (f != me) return f;
        return null;
    }

    /// <summary>The point between the fighters in the level (the one fighter's position when alone).</summary>
    public Vector3 Midpoint()
    {
        Prune();
        if (_fighters.Count == 0) return Vector3.Zero;
        var sum = Vector3.Zero;
        foreach (var f in _fighters) sum += f.Transform.Position;
        return sum / _fighters.Count;
    }

    /// <summary>True when every fighter in the level is down.</summary>
    public bool AllDown()
    {
        Prune();
        foreach (var f in _fighters) if (f.Standing) return false;
        return _fighters.Count > 0;
    }

    internal void Add(PlayerFighter fighter)
    {
        if (_fighters.Contains(fighter)) return;
        _fighters.Add(fighter);
        _fighters.Sort((a, b) => a.slot.CompareTo(b.slot));
    }

    internal void Remove(PlayerFighter fighter) => _fighters.Remove(fighter);

    // A scene change destroys fighters without asking; the next scene's list starts clean.
    private void Prune() => _fighters.RemoveAll(f => f.IsDestroyed);
}
