/*
 * Reports names in source that resolve to the Jitter2 namespace or to something declared beneath
 * it, in assemblies other than the runtime's. Initialize drops the runtime assembly before any
 * node action is registered. Check then filters each simple name by its syntax first and asks the
 * semantic model only about those left, since binding costs more than looking at a parent node.
 * IsEngine makes the final decision from the symbol's namespaces, so aliases and imported names
 * count too.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Curbside.Analyzers;

/// <summary>Any name of the physics engine (Jitter2) outside the runtime's own assembly.</summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class PhysicsEngineAnalyzer : DiagnosticAnalyzer
{
    public const string EngineNamespace = "Jitter2";
    public const string RuntimeAssembly = "Curbside.Platform";

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(Rules.PhysicsEngineOutsideRuntime);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterCompilationStartAction(start =>
        {
            if (start.Compilation.AssemblyName == RuntimeAssembly) return;
            start.RegisterSyntaxNodeAction(Check, SyntaxKind.IdentifierName, SyntaxKind.GenericName);
        });
    }

    private static void Check(SyntaxNodeAnalysisContext context)
    {
        // Only the outermost name of a dotted one, so "Jitter2.World" is reported once.
        if (context.Node.Parent is QualifiedNameSyntax q && q.Right == context.Node) return;
        if (context.Node.Parent is MemberAccessExpressionSyntax m && m.Name == context.Node) return;
        // A namespace's own declaration names it without using it.
        for (var n = context.Node.Parent; n is NameSyntax or BaseNamespaceDeclarationSyntax; n = n.Parent)
        {
            // Reached only when nothing but names lies between, as in "namespace Jitter2.Extras".
            // A using directive inside a namespace ends the walk earlier and is still checked.
            if (n is BaseNamespaceDeclarationSyntax) return;
        }
        // A name that does not bind to one symbol gives null and is skipped. "var" binds to the
        // inferred type, so it is reported when that type is the engine's.
        var symbol = context.SemanticModel.GetSymbolInfo(context.Node, context.CancellationToken).Symbol;
        if (symbol is null || !IsEngine(symbol)) return;
        context.ReportDiagnostic(Diagnostic.Create(Rules.PhysicsEngineOutsideRuntime, context.Node.GetLocation(), symbol.ToDisplayString()));
    }

    private static bool IsEngine(ISymbol symbol)
    {
        var ns = symbol as INamespaceSymbol ?? symbol.ContainingNamespace;
        // An extension method called on its receiver is a reduced symbol, so the namespace comes
        // from the static method behind it.
        if (symbol is IMethodSymbol { ReducedFrom: { } reduced }) ns = reduced.ContainingNamespace;
        for (; ns is not null && !ns.IsGlobalNamespace; ns = ns.ContainingNamespace)
        {
            // The match must sit directly under the global namespace: Jitter2.Dynamics climbs to
            // Jitter2 and counts, while Foo.Jitter2 does not.
            if (ns.Name == EngineNamespace && ns.ContainingNamespace.IsGlobalNamespace) return true;
        }
        return false;
    }
}
