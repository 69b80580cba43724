using Curbside.Game.State;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.Architecture;

/// <summary>
/// The game's folders depend in one direction: a type may name types of its own layer or of a layer below,
/// never above. The layers and the few edges that go against them are written in ARCHITECTURE.md.
/// </summary>
public sealed class FolderOrderTests
{
    /// <summary>Bottom first. Folders in one layer call each other by design (see ARCHITECTURE.md).</summary>
    public static readonly string[][] Layers =
    [
        ["State"],
        ["Sounds", "Fighters", "Street.Looks"],
        ["Settings", "Frontend", "Progression"],
        ["Street.Effects"],
        ["Combat", "Level"],
        ["Street.Cameras", "Street.Traffic", "Street.Props"],
        ["Autoplay"],
        ["GameLaunchOptions"],
        ["Replays"],
        ["Scenes"],
        ["CurbsideGame", "GameState"],
    ];

    /// <summary>Edges against the order, each one explained in ARCHITECTURE.md.</summary>
    public static readonly (string From, string To)[] Allowed =
    [
        ("Frontend.ShowroomPanel", "Street.Cameras.CameraRotate"),
        ("Combat.HitFeedback", "Street.Cameras.CamShake"),
        ("Combat.WeaponDamage", "Street.Traffic.NavMeshMovementTraffic"),
    ];

    /// <summary>The node of a game type: its folder (the street's subfolders apart), or its own name at the root.</summary>
    public static string Node(Type type)
    {
        var outer = type;
        while (outer.DeclaringType is { } d) outer = d;
        var parts = (outer.Namespace ?? "").Split('.');
        if (parts.Length == 2) return outer.Name;
        return parts[2] == "Street" && parts.Length > 3 ? "Street." + parts[3] : parts[2];
    }

    private static string Name(Type type)
    {
        var outer = type;
        while (outer.DeclaringType is { } d) outer = d;
        return outer.Namespace == "Curbside.Game" ? outer.Name : outer.Namespace!["Curbside.Game.".Length..] + "." + outer.Name;
    }

    public static List<string> Violations(IEnumerable<Type> types, Func<Type, bool> isGame)
    {
        var layerOf = Layers.SelectMany((l, i) => l.Select(n => (n, i))).ToDictionary(x => x.n, x => x.i);
        var bad = new List<string>();
        foreach (var type in types)
        {
            if (type.Namespace is null) continue; // the compiler's own helpers
            var from = Node(type);
            if (!layerOf.TryGetValue(from, out var fromLayer))
            {
                bad.Add($"{Name(type)} is in {from}, which has no layer");
                continue;
            }
            foreach (var used in TypeReferences.Of(type))
            {
                if (!isGame(used) || used.Namespace is null) continue;
                var to = Node(used);
                if (!layerOf.TryGetValue(to, out var toLayer) || toLayer <= fromLayer) continue;
                var edge = (Name(type), Name(used));
                if (Allowed.Contains(edge)) continue;
                bad.Add($"{edge.Item1} ({from}) uses {edge.Item2} ({to}), a layer above");
            }
        }
        return bad.Distinct().ToList();
    }

    [Fact]
    public void Every_game_type_names_only_its_own_layer_and_the_layers_below()
    {
        var game = typeof(Run).Assembly;
        Assert.Empty(Violations(game.GetTypes(), t => t.Assembly == game));
    }

    [Fact]
    public void Every_allowed_exception_is_still_needed()
    {
        var game = typeof(Run).Assembly;
        var edges = game.GetTypes().Where(t => t.Namespace is not null)
            .SelectMany(t => TypeReferences.Of(t).Where(u => u.Assembly == game && u.Namespace is not null).Select(u => (Name(t), Name(u))))
            .ToHashSet();
        Assert.All(Allowed, a => Assert.Contains(a, edges));
    }

    [Fact]
    public void A_state_type_that_reached_up_to_the_hud_would_be_caught()
    {
        var game = typeof(Run).Assembly;
        // The check over a stand-in: a type placed in State that names the HUD.
        var bad = Violations([typeof(StateProbe)], t => t.Assembly == game || t == typeof(StateProbe));
        Assert.Contains(bad, v => v.Contains("Level.Hudscript", StringComparison.Ordinal));
    }
}
