using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;

namespace Curbside.Game.Tests.State;

/// <summary>
/// Every static field the game can change must be put back by <c>GameState.ResetStatics</c>, or a test (or
/// a second run in one process) starts with the last one's state. The game is loaded afresh in a context
/// of its own, so the values it starts with are the real launch values, whatever other tests did.
/// </summary>
public sealed class StaticsResetTests
{
    // Process-wide caches and once-only guards that are the same for every run, so need no reset.
    private static readonly HashSet<string> KeptAcrossRuns = new(StringComparer.Ordinal)
    {
        "Curbside.Game.CurbsideGame._warming", // the sound and clip warm-up runs once per process; its caches are safe to share
    };

    private sealed class FreshGame() : AssemblyLoadContext("fresh game", isCollectible: true)
    {
        protected override Assembly? Load(AssemblyName name)
        {
            var file = Path.Combine(AppContext.BaseDirectory, name.Name + ".dll");
            return name.Name!.StartsWith("Curbside.", StringComparison.Ordinal) && File.Exists(file) ? LoadFromAssemblyPath(file) : null;
        }
    }

    [Fact]
    public void Resetting_returns_every_changeable_static_of_the_game_to_its_launch_value()
    {
        var context = new FreshGame();
        try
        {
            var game = context.LoadFromAssemblyPath(Path.Combine(AppContext.BaseDirectory, "Curbside.Game.dll"));
            var fields = ChangeableStatics(game).ToList();
            Assert.NotEmpty(fields);
            foreach (var f in fields) RuntimeHelpers.RunClassConstructor(f.DeclaringType!.TypeHandle);
            var launch = fields.ToDictionary(f => f, f => f.GetValue(null));

            var untouched = new List<string>();
            foreach (var f in fields)
            {
                if (TryDifferent(f.FieldType, launch[f], out var other)) f.SetValue(null, other);
                else untouched.Add(NameOf(f));
            }
            game.GetType("Curbside.Game.GameState", throwOnError: true)!.GetMethod("ResetStatics")!.Invoke(null, null);

            var notReset = fields.Where(f => !Same(launch[f], f.GetValue(null))).Select(NameOf).ToList();
            Assert.True(notReset.Count == 0, "Not put back by GameState.ResetStatics: " + string.Join(", ", notReset));
            Assert.True(untouched.Count == 0, "The test cannot change: " + string.Join(", ", untouched));
        }
        finally { context.Unload(); }
    }

    [Fact]
    public void A_snapshot_hands_every_changeable_static_back_to_the_world_that_took_it()
    {
        var context = new FreshGame();
        try
        {
            var game = context.LoadFromAssemblyPath(Path.Combine(AppContext.BaseDirectory, "Curbside.Game.dll"));
            var fields = ChangeableStatics(game).ToList();
            foreach (var f in fields) RuntimeHelpers.RunClassConstructor(f.DeclaringType!.TypeHandle);
            // A world's own values, then another world's over them.
            foreach (var f in fields)
            {
                if (TryDifferent(f.FieldType, f.GetValue(null), out var mine)) f.SetValue(null, mine);
            }
            var kept = fields.ToDictionary(f => f, f => f.GetValue(null));
            var snapshot = game.GetType("Curbside.Game.GameState", throwOnError: true)!.GetMethod("Capture")!.Invoke(null, null)!;
            foreach (var f in fields)
            {
                if (TryDifferent(f.FieldType, kept[f], out var theirs)) f.SetValue(null, theirs);
            }
            snapshot.GetType().GetMethod("Restore")!.Invoke(snapshot, null);

            var notBack = fields.Where(f => !Same(kept[f], f.GetValue(null))).Select(NameOf).ToList();
            Assert.True(notBack.Count == 0, "Not handed back by GameState.Capture: " + string.Join(", ", notBack));
        }
        finally { context.Unload(); }
    }

    private static IEnumerable<FieldInfo> ChangeableStatics(Assembly game) =>
        game.GetTypes()
            .Where(t => !t.IsGenericTypeDefinition && !IsCompilerMade(t))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly && !KeptAcrossRuns.Contains(NameOf(f)));

    private static bool IsCompilerMade(Type t)
    {
        for (var x = t; x is not null; x = x.DeclaringType)
        {
            if (x.IsDefined(typeof(CompilerGeneratedAttribute), false)) return true;
        }
        return false;
    }

    private static string NameOf(FieldInfo f) => f.DeclaringType!.FullName + "." + f.Name;

    // Values and records compare by content (a fresh default is the launch value again), other objects by identity.
    private static bool Same(object? a, object? b) => Equals(a, b);

    /// <summary>A value of the field's type other than <paramref name="launch"/>; false if the test knows no way to make one.</summary>
    private static bool TryDifferent(Type type, object? launch, out object? other)
    {
        other = launch switch
        {
            bool b => !b,
            int i => i + 7,
            long l => l + 7,
            float x => x + 7f,
            double d => d + 7d,
            string s => s + " changed",
            Enum e => Enum.GetValues(type).Cast<object>().FirstOrDefault(v => !v.Equals(e)),
            _ => null,
        };
        if (other is not null) return true;
        if (launch is not null) return !type.IsValueType; // a set reference (or nullable) is changed to nothing
        if (Nullable.GetUnderlyingType(type) is { } inner) return TryDifferent(inner, Activator.CreateInstance(inner), out other);
        if (type == typeof(string)) { other = "changed"; return true; }
        if (type.IsValueType || type.IsAbstract || type.IsInterface) return false;
        other = RuntimeHelpers.GetUninitializedObject(type);
        return true;
    }
}
