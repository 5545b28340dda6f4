/*
 * Warns where code tests an engine object for null by reference. For each compilation it looks up
 * the engine's base type by name and, if that comes from another assembly, registers one callback
 * for each kind of operation. Each callback picks out the tested operand and the operator's text,
 * and Report warns when the operand's type derives from the base type.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Operations;

namespace Orvane.Analyzers;

/// <summary>
/// A destroyed engine object compares equal to null only through its == operator; `is null`,
/// `is not null`, `?.`, `??` and `??=` look at the reference and treat it as alive. Checks code
/// that uses the engine, not the engine's own.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class EngineObjectNullAnalyzer : DiagnosticAnalyzer
{
    public const string DiagnosticId = "ORV0001";

    /// <summary>
    /// Looked up as a string, so renaming or moving the type without changing this turns the rule
    /// off with no error.
    /// </summary>
    const string EngineObjectName = "Orvane.Engine.EngineObject";

    static readonly DiagnosticDescriptor s_rule = new(
        DiagnosticId,
        "Engine object tested for null past its == operator",
        "'{0}' on the engine object '{1}' treats a destroyed object as alive: use == null, != null or EngineObject.IsAlive",
        "Correctness",
        DiagnosticSeverity.Warning,
        isEnabledByDefault: true,
        description: "A destroyed engine object reads as null only through ==. Pattern tests and null-conditional or null-coalescing operators skip it.");

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(s_rule);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        // Callbacks may run at the same time, so they are static and share only the type symbol
        // found for their compilation.
        context.EnableConcurrentExecution();
        context.RegisterCompilationStartAction(start =>
        {
            INamedTypeSymbol? engineObject = start.Compilation.GetTypeByMetadataName(EngineObjectName);
            // The engine itself handles objects midway through destruction, where the reference test is the one meant.
            if (engineObject is null || SymbolEqualityComparer.Default.Equals(engineObject.ContainingAssembly, start.Compilation.Assembly)) return;
            // The four kinds are registered apart because each operation keeps its tested operand
            // under a different property.
            start.RegisterOperationAction(c => IsPattern(c, engineObject), OperationKind.IsPattern);
            start.RegisterOperationAction(c => Conditional(c, engineObject), OperationKind.ConditionalAccess);
            start.RegisterOperationAction(c => Coalesce(c, engineObject), OperationKind.Coalesce);
            start.RegisterOperationAction(c => CoalesceAssignment(c, engineObject), OperationKind.CoalesceAssignment);
        });
    }

    static void IsPattern(OperationAnalysisContext c, INamedTypeSymbol engineObject)
    {
        var op = (IIsPatternOperation)c.Operation;
        string? form = NullPatternForm(op.Pattern);
        if (form is not null) Report(c, op.Value, form, engineObject);
    }

    /// <summary>
    /// Gives the text for the message, or null for a pattern that is not a plain null test: `x is
    /// Door d` gives null and is not reported.
    /// </summary>
    static string? NullPatternForm(IPatternOperation pattern) => pattern switch
    {
        IConstantPatternOperation { Value: var v } when IsNullConstant(v) => "is null",
        INegatedPatternOperation { Pattern: IConstantPatternOperation { Value: var v } } when IsNullConstant(v) => "is not null",
        _ => null,
    };

    /// <summary>
    /// HasValue must be checked too: an operand that is no constant also has a null Value.
    /// </summary>
    static bool IsNullConstant(IOperation value) =>
        value.ConstantValue is { HasValue: true, Value: null };

    static void Conditional(OperationAnalysisContext c, INamedTypeSymbol engineObject) =>
        Report(c, ((IConditionalAccessOperation)c.Operation).Operation, "?.", engineObject);

    /// <summary>
    /// Value is the left side, the one tested; the fallback on the right does not count.
    /// </summary>
    static void Coalesce(OperationAnalysisContext c, INamedTypeSymbol engineObject) =>
        Report(c, ((ICoalesceOperation)c.Operation).Value, "??", engineObject);

    static void CoalesceAssignment(OperationAnalysisContext c, INamedTypeSymbol engineObject) =>
        Report(c, ((ICoalesceAssignmentOperation)c.Operation).Target, "??=", engineObject);

    static void Report(OperationAnalysisContext c, IOperation tested, string form, INamedTypeSymbol engineObject)
    {
        ITypeSymbol? type = tested.Type;
        // An expression without a type of its own has nothing to compare.
        if (type is null || !DerivesFrom(type, engineObject)) return;
        c.ReportDiagnostic(Diagnostic.Create(s_rule, c.Operation.Syntax.GetLocation(), form, type.ToDisplayString()));
    }

    /// <summary>
    /// With Door deriving from EngineObject, a Door operand matches on the second turn of the loop.
    /// </summary>
    static bool DerivesFrom(ITypeSymbol? type, INamedTypeSymbol engineObject)
    {
        for (ITypeSymbol? t = type; t is not null; t = t.BaseType)
            if (SymbolEqualityComparer.Default.Equals(t, engineObject)) return true;
        // A type parameter has no base type to climb, so its constraints are searched,
        // recursively: T : U with U : Door is found through U.
        if (type is ITypeParameterSymbol p)
            foreach (ITypeSymbol constraint in p.ConstraintTypes)
                if (DerivesFrom(constraint, engineObject)) return true;
        return false;
    }
}
