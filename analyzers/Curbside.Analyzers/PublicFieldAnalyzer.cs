/*
 * Reports public fields on classes that outside code can reach, unless the class derives from the
 * component type or is marked [Serializable]. Initialize resolves the component type once per
 * compilation, and Check runs for each field symbol with it. The cheap tests on the field come
 * first, then the walk over enclosing types in IsVisible and the walk over base types in
 * IsComponent.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Curbside.Analyzers;

/// <summary>Public fields of classes (instance, or static and writable) only on components and on [Serializable] data records.</summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class PublicFieldAnalyzer : DiagnosticAnalyzer
{
    public const string ComponentType = "Curbside.Platform.Scene.Component";

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(Rules.PublicFieldOffComponent);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterCompilationStartAction(start =>
        {
            // May be null when the compilation doesn't know the type. The check still runs then,
            // with no class counted as a component.
            var component = start.Compilation.GetTypeByMetadataName(ComponentType);
            start.RegisterSymbolAction(c => Check(c, component), SymbolKind.Field);
        });
    }

    private static void Check(SymbolAnalysisContext context, INamedTypeSymbol? component)
    {
        var field = (IFieldSymbol)context.Symbol;
        if (field.IsImplicitlyDeclared || field.IsConst || field.DeclaredAccessibility != Accessibility.Public) return;
        // A static readonly field can't be reassigned after initialization, so it is treated like
        // a constant.
        if (field.IsStatic && field.IsReadOnly) return;
        var owner = field.ContainingType;
        // Plain value types (a particle, a laid-out UI node) are data and keep their fields.
        if (owner.TypeKind is not TypeKind.Class || !IsVisible(owner)) return;
        // IsSerializable looks at the class itself, as the attribute isn't inherited: a subclass
        // of a marked record needs its own mark.
        if (IsComponent(owner, component) || owner.IsSerializable) return;
        context.ReportDiagnostic(Diagnostic.Create(Rules.PublicFieldOffComponent, field.Locations[0], field.Name, owner.Name));
    }

    private static bool IsVisible(INamedTypeSymbol type)
    {
        for (var t = type; t is not null; t = t.ContainingType)
        {
            // One hidden link hides the rest: a public class nested in an internal one is not
            // visible. Private protected counts as hidden.
            if (t.DeclaredAccessibility is not (Accessibility.Public or Accessibility.Protected or Accessibility.ProtectedOrInternal)) return false;
        }
        return true;
    }

    private static bool IsComponent(INamedTypeSymbol type, INamedTypeSymbol? component)
    {
        if (component is null) return false;
        // Starts at the type itself, so the component base class is exempt along with direct and
        // indirect subclasses.
        for (var t = type; t is not null; t = t.BaseType)
        {
            if (SymbolEqualityComparer.Default.Equals(t, component)) return true;
        }
        return false;
    }
}
