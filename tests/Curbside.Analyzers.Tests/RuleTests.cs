/*
 * Checks four analyzer rules, CB0001 to CB0004, by running each analyzer over small C# snippets
 * held as strings. A test hands its snippet, after shared declarations where it needs them, to
 * Compile.Run, which compiles it beside stub runtime types as an assembly named Curbside.Game
 * unless told otherwise. A snippet that does not compile fails the test there, so a row expecting
 * no report cannot pass on broken code.
 */
namespace Curbside.Analyzers.Tests;

public sealed class RuleTests
{
    /// <summary>
    /// Hud2 reaches Component only through Hud2Base, so the analyzer has to follow the whole base
    /// chain. The Options row that passes differs from the one that fails in having only const,
    /// static readonly and internal fields.
    /// </summary>
    public static TheoryData<string, bool> Fields => new()
    {
        // a snippet, and whether it breaks the rule
        { "public sealed class Hud : Curbside.Platform.Scene.Component { public int reward; public static bool isAll; }", false },
        { "public sealed class Hud : Curbside.Platform.Scene.Component { } public sealed class Hud2 : Hud2Base { public int reward; } public class Hud2Base : Curbside.Platform.Scene.Component { }", false },
        { "[System.Serializable] public sealed class Marker { public float health; }", false },
        { "public struct Particle { public float Age; }", false },
        { "public sealed class Options { public const int Max = 4; public static readonly Options Default = new(); internal int count; }", false },
        { "internal sealed class Hidden { public int count; }", false },
        { "public sealed class Options { public int count; }", true },
        { "public static class Shared { public static int level; }", true },
    };

    [Theory]
    [MemberData(nameof(Fields))]
    public void Public_fields_belong_to_components_and_data_records(string source, bool reported)
    {
        var found = Compile.Run(new PublicFieldAnalyzer(), source);
        Assert.Equal(reported, found.Any(d => d.Id == "CB0001"));
    }

    /// <summary>
    /// The using directive must stay first, because the snippets are appended below it. Minimap
    /// looks itself up inside its own Of, so the rows expecting no report also check that this
    /// inner call is let through; Seeds has no Of and may be fetched directly.
    /// </summary>
    private const string Systems = """
        using Curbside.Platform.Scene;
        public sealed class Minimap { public static Minimap Of(World world) => world.RequireService<Minimap>(); }
        public sealed class Seeds { }
        """;

    public static TheoryData<string, bool> Lookups => new()
    {
        { "public static class Use { public static void Go(World w) => Minimap.Of(w); }", false },
        { "public static class Use { public static Seeds? Go(World w) => w.GetService<Seeds>(); }", false },
        { "public static class Use { public static Minimap? Go(World w) => w.GetService<Minimap>(); }", true },
        { "public static class Use { public static Minimap Go(World w) => w.RequireService<Minimap>(); }", true },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void Systems_with_an_Of_are_reached_through_it(string source, bool reported)
    {
        var found = Compile.Run(new SystemLookupAnalyzer(), Systems + "\n" + source.Replace("=> Minimap.Of(w);", "{ Minimap.Of(w); }"));
        Assert.Equal(reported, found.Any(d => d.Id == "CB0002"));
    }

    [Fact]
    public void The_runtime_may_look_its_systems_up_directly()
    {
        // The same snippet is reported in Lookups; only the assembly name differs here.
        var found = Compile.Run(new SystemLookupAnalyzer(), Systems + "public static class Use { public static Minimap? Go(World w) => w.GetService<Minimap>(); }", "Curbside.Platform");
        Assert.Empty(found);
    }

    /// <summary>
    /// The namespace has braces so that an appended snippet lands outside it, where the wallet's
    /// exemption does not reach.
    /// </summary>
    private const string Keys = """
        using Curbside.Platform.Preferences;
        namespace Curbside.Game.State
        {
            public static class PrefKeys { public const string TotalCash = "TotalCash"; public const string Music = "music"; }
            public sealed class Wallet { public int Cash(PreferencesStore p) => p.GetInt(PrefKeys.TotalCash); }
        }
        """;

    /// <summary>
    /// A balance key counts only when handed to the store: returning "TotalCash" passes, while the
    /// bare literal "TotalReward", which has no constant in PrefKeys, is reported.
    /// </summary>
    public static TheoryData<string, bool> Balances => new()
    {
        { "public static class Use { public static int Go(PreferencesStore p) => p.GetInt(Curbside.Game.State.PrefKeys.Music); }", false },
        { "public static class Use { public static string Name => \"TotalCash\"; }", false },
        { "public static class Use { public static void Go(PreferencesStore p) => p.SetInt(Curbside.Game.State.PrefKeys.TotalCash, 5); }", true },
        { "public static class Use { public static int Go(PreferencesStore p) => p.GetInt(\"TotalReward\", 100); }", true },
    };

    [Theory]
    [MemberData(nameof(Balances))]
    public void Only_the_wallet_hands_a_balance_key_to_the_preferences(string source, bool reported)
    {
        var found = Compile.Run(new BalanceKeyAnalyzer(), Keys + "\n" + source);
        Assert.Equal(reported, found.Any(d => d.Id == "CB0003"));
    }

    private const string Engine = "public static class Use { public static object Go() => new Jitter2.World(); }";

    /// <summary>
    /// Curbside.Platform.Raylib is reported although it begins with the exempt name, so a prefix
    /// match would fail this row.
    /// </summary>
    [Theory]
    [InlineData("Curbside.Game", true)]
    [InlineData("Curbside.Platform.Raylib", true)]
    [InlineData("Curbside.Platform", false)]
    public void Only_the_runtime_names_the_physics_engine(string assembly, bool reported)
    {
        // Counts exactly, so reporting the single creation twice also fails.
        var found = Compile.Run(new PhysicsEngineAnalyzer(), Engine, assembly);
        Assert.Equal(reported ? 1 : 0, found.Count(d => d.Id == "CB0004"));
    }

    [Fact]
    public void A_world_of_our_own_is_not_the_engine_s()
    {
        // Shares the simple name World with the engine's type, so the analyzer must tell them
        // apart by namespace.
        var found = Compile.Run(new PhysicsEngineAnalyzer(), "public static class Use { public static object Go() => new Curbside.Platform.Scene.World(); }");
        Assert.Empty(found);
    }
}
