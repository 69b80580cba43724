/*
 * Holds the diagnostic descriptors that the analyzers in this namespace both list in
 * SupportedDiagnostics and pass to Diagnostic.Create. The two uses must name the same descriptor,
 * because Roslyn rejects a report whose id the analyzer didn't declare. Message placeholders are
 * filled by position, so a change to a message has to be matched in the analyzer's Check method.
 */
using Microsoft.CodeAnalysis;

namespace Curbside.Analyzers;

/// <summary>The house rules, one diagnostic each.</summary>
internal static class Rules
{
    private const string Category = "Curbside";

    public static readonly DiagnosticDescriptor PublicFieldOffComponent = new(
        "CB0001", "Public fields belong to components",
        "'{0}' is a public field of '{1}', which is not a component; make it a property, or mark a data record the scenes fill by name [Serializable]",
        Category, DiagnosticSeverity.Error, isEnabledByDefault: true,
        description: "Components keep the public fields that builders, clips and level data bind to by name; every other type shows properties.");

    /// <summary>
    /// Takes the service name, used twice, then the call as written: for a type Traffic it reads
    /// "Reach 'Traffic' through 'Traffic.Of(world)', not 'GetService&lt;Traffic&gt;'".
    /// </summary>
    public static readonly DiagnosticDescriptor SystemThroughOf = new(
        "CB0002", "Reach a system through its Of",
        "Reach '{0}' through '{0}.Of(world)', not '{1}'",
        Category, DiagnosticSeverity.Error, isEnabledByDefault: true,
        description: "Every system and service that has an Of(World) is reached the same way.");

    public static readonly DiagnosticDescriptor BalanceKeyOffWallet = new(
        "CB0003", "Only the wallet touches the balances",
        "'{0}' is a balance key; read and write it through the Wallet",
        Category, DiagnosticSeverity.Error, isEnabledByDefault: true,
        description: "The wallet is the one owner of \"TotalCash\" and \"TotalReward\", with one ceiling and the rounding rules.");

    /// <summary>
    /// The placeholder takes the symbol's full display string, so a bare imported name is still
    /// shown with its namespace.
    /// </summary>
    public static readonly DiagnosticDescriptor PhysicsEngineOutsideRuntime = new(
        "CB0004", "Only the runtime names the physics engine",
        "'{0}' is the physics engine's; go through the runtime's physics types",
        Category, DiagnosticSeverity.Error, isEnabledByDefault: true,
        description: "Jitter2 is the runtime's own business; the game and the backend use the runtime's physics types.");
}
