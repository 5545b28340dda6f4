using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Orvane.Analyzers;

/// <summary>
/// A `!` on a value the surrounding code has just tested against null says nothing the compiler
/// does not already know, and buries the few `!` that mean "this is set by then". Reports `x!`
/// where `x` is guarded by `x != null` or `x is not null` (or `x == null` on the other branch) of an enclosing
/// if, ?: , && or ||, with no assignment to `x` between the test and the use.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class RedundantNullForgivingAnalyzer : DiagnosticAnalyzer
{
    public const string DiagnosticId = "ORV0002";

    static readonly DiagnosticDescriptor s_rule = new(
        DiagnosticId,
        "'!' right after a null test of the same value",
        "'{0}' was just tested against null: the '!' changes nothing",
        "Style",
        DiagnosticSeverity.Warning,
        isEnabledByDefault: true,
        description: "Keep '!' for values set by a path the compiler cannot follow, so that each one that remains means something.");

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(s_rule);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterSyntaxNodeAction(Check, SyntaxKind.SuppressNullableWarningExpression);
    }

    static void Check(SyntaxNodeAnalysisContext c)
    {
        var bang = (PostfixUnaryExpressionSyntax)c.Node;
        ExpressionSyntax value = Unwrap(bang.Operand);
        if (!IsStableValue(value)) return;
        (SyntaxNode region, int from)? guard = GuardedRegion(bang, value);
        if (guard is not { } g || AssignedBetween(g.region, value, g.from, bang.SpanStart)) return;
        c.ReportDiagnostic(Diagnostic.Create(s_rule, bang.OperatorToken.GetLocation(), value.ToString()));
    }

    /// <summary>A local, parameter, field or property chain: a value the compiler tracks between test and use.</summary>
    static bool IsStableValue(ExpressionSyntax e) => e switch
    {
        IdentifierNameSyntax => true,
        ThisExpressionSyntax => true,
        MemberAccessExpressionSyntax m when m.IsKind(SyntaxKind.SimpleMemberAccessExpression) => m.Name is IdentifierNameSyntax && IsStableValue(Unwrap(m.Expression)),
        _ => false,
    };

    /// <summary>
    /// The nearest enclosing code that runs only when <paramref name="value"/> tested non-null: a branch
    /// of the test, or the rest of a block after `if (value == null) return;`. Null when there is none.
    /// </summary>
    static (SyntaxNode region, int from)? GuardedRegion(SyntaxNode use, ExpressionSyntax value)
    {
        SyntaxNode child = use;
        for (SyntaxNode? parent = use.Parent; parent is not null; child = parent, parent = parent.Parent)
        {
            switch (parent)
            {
                case AnonymousFunctionExpressionSyntax or LocalFunctionStatementSyntax or MemberDeclarationSyntax:
                    return null; // the test's null state does not carry into a deferred body
                case BinaryExpressionSyntax b when b.IsKind(SyntaxKind.LogicalAndExpression) && child == b.Right && Tests(b.Left, value, nonNull: true):
                case BinaryExpressionSyntax o when o.IsKind(SyntaxKind.LogicalOrExpression) && child == o.Right && Tests(o.Left, value, nonNull: false):
                    return (child, child.SpanStart);
                case ConditionalExpressionSyntax q when child == q.WhenTrue && Tests(q.Condition, value, nonNull: true):
                case ConditionalExpressionSyntax r when child == r.WhenFalse && Tests(r.Condition, value, nonNull: false):
                    return (child, child.SpanStart);
                case IfStatementSyntax i when child == i.Statement && Tests(i.Condition, value, nonNull: true):
                case IfStatementSyntax j when child == j.Else && Tests(j.Condition, value, nonNull: false):
                    return (child, child.SpanStart);
                case BlockSyntax block when child is StatementSyntax statement:
                    for (int k = block.Statements.IndexOf(statement) - 1; k >= 0; k--)
                        if (block.Statements[k] is IfStatementSyntax { Else: null } exit && Leaves(exit.Statement) && Tests(exit.Condition, value, nonNull: false))
                            return (block, exit.Span.End);
                    break;
            }
        }
        return null;
    }

    /// <summary>
    /// Whether <paramref name="condition"/> being true proves <paramref name="value"/> non-null
    /// (<paramref name="nonNull"/>), or being false does.
    /// </summary>
    static bool Tests(ExpressionSyntax condition, ExpressionSyntax value, bool nonNull)
    {
        condition = Unwrap(condition);
        if (condition is BinaryExpressionSyntax b)
        {
            // a && b true proves what either proves true; a || b false proves what either proves false.
            if (nonNull && b.IsKind(SyntaxKind.LogicalAndExpression) || !nonNull && b.IsKind(SyntaxKind.LogicalOrExpression))
                return Tests(b.Left, value, nonNull) || Tests(b.Right, value, nonNull);
            SyntaxKind wanted = nonNull ? SyntaxKind.NotEqualsExpression : SyntaxKind.EqualsExpression;
            if (!b.IsKind(wanted)) return false;
            return IsNull(b.Right) && Same(b.Left, value) || IsNull(b.Left) && Same(b.Right, value);
        }
        if (condition is IsPatternExpressionSyntax p && Same(p.Expression, value))
            return nonNull
                ? p.Pattern is UnaryPatternSyntax { Pattern: ConstantPatternSyntax c } u && u.IsKind(SyntaxKind.NotPattern) && IsNull(c.Expression)
                : p.Pattern is ConstantPatternSyntax k && IsNull(k.Expression);
        return false;
    }

    static bool IsNull(ExpressionSyntax e) => Unwrap(e).IsKind(SyntaxKind.NullLiteralExpression);

    static bool Same(ExpressionSyntax a, ExpressionSyntax b) => SyntaxFactory.AreEquivalent(Unwrap(a), b);

    /// <summary>A branch that never falls through to the statement after it.</summary>
    static bool Leaves(StatementSyntax s) => s switch
    {
        ReturnStatementSyntax or ThrowStatementSyntax or ContinueStatementSyntax or BreakStatementSyntax => true,
        BlockSyntax b => b.Statements.Count > 0 && Leaves(b.Statements[b.Statements.Count - 1]),
        _ => false,
    };

    static bool AssignedBetween(SyntaxNode region, ExpressionSyntax value, int from, int position)
    {
        foreach (SyntaxNode n in region.DescendantNodes(n => n.SpanStart < position && n.Span.End > from))
        {
            if (n.SpanStart < from || n.SpanStart >= position) continue;
            ExpressionSyntax? target = n switch
            {
                AssignmentExpressionSyntax a => a.Left,
                ArgumentSyntax { RefKindKeyword.RawKind: not 0 } arg => arg.Expression,
                _ => null,
            };
            if (target is not null && (Same(target, value) || IsPrefixOf(Unwrap(target), value))) return true;
        }
        return false;
    }

    /// <summary>Assigning `a` or `a.b` also changes what `a.b.c` reads.</summary>
    static bool IsPrefixOf(ExpressionSyntax target, ExpressionSyntax value)
    {
        for (ExpressionSyntax e = value; e is MemberAccessExpressionSyntax m; )
        {
            e = Unwrap(m.Expression);
            if (SyntaxFactory.AreEquivalent(e, target)) return true;
        }
        return false;
    }

    static ExpressionSyntax Unwrap(ExpressionSyntax e)
    {
        while (e is ParenthesizedExpressionSyntax p) e = p.Expression;
        return e;
    }
}
