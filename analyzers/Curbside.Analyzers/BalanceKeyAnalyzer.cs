/*
 * Reports an error wherever a call to a method of the preferences store passes a balance key as a
 * compile-time constant and the calling code is not inside the wallet type. Initialize looks the
 * store type up once per compilation and hands that symbol to Check, which runs for each
 * invocation. Check keeps no state between calls, which matters because concurrent execution is
 * enabled.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Operations;

namespace Curbside.Analyzers;

/// <summary>A balance key handed to the preferences store anywhere but in the wallet.</summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class BalanceKeyAnalyzer : DiagnosticAnalyzer
{
    public const string StoreType = "Curbside.Platform.Preferences.PreferencesStore";
    public const string WalletType = "Curbside.Game.State.Wallet";

    public static readonly ImmutableArray<string> Keys = ImmutableArray.Create("TotalCash", "TotalReward");

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(Rules.BalanceKeyOffWallet);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterCompilationStartAction(start =>
        {
            var store = start.Compilation.GetTypeByMetadataName(StoreType);
            // With no store symbol there is nothing to compare calls against, so no per-call
            // action is registered.
            if (store is null) return;
            start.RegisterOperationAction(c => Check(c, store), OperationKind.Invocation);
        });
    }

    private static void Check(OperationAnalysisContext context, INamedTypeSymbol store)
    {
        var call = (IInvocationOperation)context.Operation;
        if (!SymbolEqualityComparer.Default.Equals(call.TargetMethod.ContainingType, store)) return;
        // Walks outward through the enclosing types, so a helper type nested in the wallet is
        // exempt as well.
        for (var t = context.ContainingSymbol.ContainingType; t is not null; t = t.ContainingType)
        {
            if (t.ToDisplayString() == WalletType) return;
        }
        foreach (var argument in call.Arguments)
        {
            // ConstantValue is the compiler's folded value, so a const field or "Total" + "Cash"
            // matches just as the literal does.
            if (argument.Value.ConstantValue is { HasValue: true, Value: string key } && Keys.Contains(key))
            {
                context.ReportDiagnostic(Diagnostic.Create(Rules.BalanceKeyOffWallet, argument.Syntax.GetLocation(), key));
            }
        }
    }
}
