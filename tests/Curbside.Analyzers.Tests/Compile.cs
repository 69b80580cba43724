using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Curbside.Analyzers.Tests;

/// <summary>Compiles a snippet beside a stand-in for the runtime's types and runs one analyzer over it.</summary>
internal static class Compile
{
    /// <summary>The runtime's types the rules look for, by their real names, and a stand-in physics engine.</summary>
    private const string Runtime = """
        namespace Curbside.Platform.Scene
        {
            public class Component { }
            public sealed class World
            {
                public T? GetService<T>() where T : class => null;
                public T RequireService<T>() where T : class => null!;
            }
        }
        namespace Curbside.Platform.Preferences
        {
            public sealed class PreferencesStore
            {
                public int GetInt(string key, int defaultValue = 0) => defaultValue;
                public void SetInt(string key, int value) { }
            }
        }
        namespace Jitter2
        {
            public sealed class World { }
        }
        """;

    private static readonly MetadataReference[] References = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!)
        .Split(Path.PathSeparator)
        .Where(p => Path.GetFileName(p).StartsWith("System.", StringComparison.Ordinal) || Path.GetFileName(p) is "netstandard.dll" or "mscorlib.dll")
        .Select(p => (MetadataReference)MetadataReference.CreateFromFile(p))
        .ToArray();

    /// <summary>The ids and messages the analyzer reports over <paramref name="source"/>, compiled as <paramref name="assembly"/>.</summary>
    public static IReadOnlyList<Diagnostic> Run(DiagnosticAnalyzer analyzer, string source, string assembly = "Curbside.Game")
    {
        var compilation = CSharpCompilation.Create(
            assembly,
            [CSharpSyntaxTree.ParseText(Runtime), CSharpSyntaxTree.ParseText(source)],
            References,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        var errors = compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).ToList();
        Assert.True(errors.Count == 0, "the snippet does not compile: " + string.Join("; ", errors));
        return compilation.WithAnalyzers(ImmutableArray.Create(analyzer)).GetAnalyzerDiagnosticsAsync().GetAwaiter().GetResult();
    }
}
