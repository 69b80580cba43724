using Curbside.Platform.Input;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Game.Combat;

/// <summary>
/// Whose fighter this is: the player slot whose input moves it. Every playable fighter has one; the first
/// player's is slot 0, which reads the world's own input exactly as a one-player game does.
/// </summary>
public sealed class PlayerFighter : Component
{
    public int slot;

    /// <summary>The ring at his feet in his colour, shown while two play.</summary>
    public SceneObject? ring;

    /// <summary>True while he picks his fighter: he stands and strikes nothing.</summary>
    public bool picking;

    private HealthController? _health;

    /// <summary>This player's input this frame.</summary>
    public InputState Controls => slot == 0 ? World.Input : World.Players[slot].Input;

    public HealthController Health => _health ??= GetComponent<HealthController>()!;

    /// <summary>On his feet: not down, not dead.</summary>
    public bool Standing => !Health.isDead;

    /// <summary>Each player's colour: the HUD, his ring and his prompts.</summary>
    public static Color ColorOf(int slot) => slot == 0 ? Color.FromHex(0x2EC4FF) : Color.FromHex(0xFF8A2B);

    /// <summary>Gives his ring and pointer his slot's colour, so two of the same fighter can be told apart.</summary>
    public void TakeColour()
    {
        var mark = new Material("PlayerMark " + slot, ColorOf(slot)) { Unlit = true };
        foreach (var name in (ReadOnlySpan<string>)["PlayerRing", "PlayerMarker"])
        {
            if (Transform.Find(name)?.SceneObject is not { } part) continue;
            foreach (var r in part.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.Material = mark;
        }
    }

    protected override void OnEnable() => PlayerRoster.Of(World).Add(this);

    protected override void OnDisable() => PlayerRoster.Of(World).Remove(this);
}
