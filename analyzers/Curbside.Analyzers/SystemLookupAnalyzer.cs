/*
 * Reports generic service lookups on the world when the requested type offers a public static Of
 * taking a world. Initialize skips the runtime assembly, by the same name constant the physics
 * rule uses, and also a compilation where the world type can't be resolved. Check narrows each
 * invocation by method name, then by declaring type, then through HasOf, so the member search runs
 * only for real lookups. Code inside the requested type is let through last.
 */
using System.Collections.Immutable;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Operations;

namespace Curbside.Analyzers;

/// <summary>
/// Outside the runtime, a world's GetService&lt;T&gt; or RequireService&lt;T&gt; for a T that has its own Of(World)
/// is written T.Of(world). The runtime itself may look a system up while the world is still being made.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class SystemLookupAnalyzer : DiagnosticAnalyzer
{
    public const string WorldType = "Curbside.Platform.Scene.World";

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(Rules.SystemThroughOf);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterCompilationStartAction(start =>
        {
            if (start.Compilation.AssemblyName == PhysicsEngineAnalyzer.RuntimeAssembly) return;
            var world = start.Compilation.GetTypeByMetadataName(WorldType);
            if (world is null) return;
            start.RegisterOperationAction(c => Check(c, world), OperationKind.Invocation);
        });
    }

    private static void Check(OperationAnalysisContext context, INamedTypeSymbol world)
    {
        var call = (IInvocationOperation)context.Operation;
        var method = call.TargetMethod;
        if (method.Name is not ("GetService" or "RequireService") || method.TypeArguments.Length != 1) return;
        // Compares the declaring type, so an extension method or another class's GetService with
        // the same name is not matched.
        if (!SymbolEqualityComparer.Default.Equals(method.ContainingType, world)) return;
        // In generic code the argument may be a type parameter, which is not a named type and has
        // no Of to suggest, so it is skipped.
        if (method.TypeArguments[0] is not INamedTypeSymbol service || !HasOf(service, world)) return;
        // The type's own Of is where the lookup lives.
        for (var t = context.ContainingSymbol.ContainingType; t is not null; t = t.ContainingType)
        {
            // Nested types count as inside, since the walk goes outward from the calling member's
            // type.
            if (SymbolEqualityComparer.Default.Equals(t, service)) return;
        }
        context.ReportDiagnostic(Diagnostic.Create(Rules.SystemThroughOf, call.Syntax.GetLocation(), service.Name, method.Name + "<" + service.Name + ">"));
    }

    /// <summary>
    /// GetMembers returns only what the type itself declares, so an Of inherited from a base class
    /// does not qualify.
    /// </summary>
    private static bool HasOf(INamedTypeSymbol type, INamedTypeSymbol world) =>
        type.GetMembers("Of").OfType<IMethodSymbol>().Any(m =>
            m.IsStatic && m.DeclaredAccessibility == Accessibility.Public && m.Parameters.Length == 1
            && SymbolEqualityComparer.Default.Equals(m.Parameters[0].Type, world));
}
