/*
 * Checks that EngineObjectNullAnalyzer reports null tests on engine objects that bypass the
 * overloaded equality operator, and stays silent on the accepted forms. Each case is a statement
 * that Analyze wraps in a method, compiles in memory and runs through the analyzer. The first
 * theory expects exactly one warning naming the form used; the second expects none.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;
using Orvane.Engine;

namespace Orvane.Analyzers.Tests;

/// <summary>Snippets of game code that test engine objects for null, checked by the analyzer.</summary>
public sealed class EngineObjectNullAnalyzerTests
{
    /// <summary>
    /// The body sees only the parameters of Check: e, other and c are engine types, while plain and
    /// text are the ordinary types used as counterexamples. With the $$ prefix only doubled braces
    /// interpolate, so single ones stay C# code.
    /// </summary>
    static ImmutableArray<Diagnostic> Analyze(string body)
    {
        string source = $$"""
            using Orvane.Engine;
            class Game
            {
                void Check(Entity? e, Entity other, Component? c, object? plain, string? text)
                {
                    {{body}}
                }
            }
            """;
        // The runtime lists its own assemblies in this one string, joined by the path separator.
        // The engine assembly is added so that Entity and Component resolve.
        string[] platform = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator);
        var references = platform.Select(p => MetadataReference.CreateFromFile(p))
            .Append(MetadataReference.CreateFromFile(typeof(EngineObject).Assembly.Location));
        CSharpCompilation compilation = CSharpCompilation.Create("Game",
            new[] { CSharpSyntaxTree.ParseText(source) }, references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        // The snippets compile, and IsAlive tells the compiler what it proved (no nullable warning after it).
        Assert.Empty(compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error || d.Id.StartsWith("CS86", StringComparison.Ordinal)));
        // Returns only what the analyzer reports, without the compiler's own diagnostics, so
        // Assert.Single and Assert.Empty count nothing else.
        return compilation.WithAnalyzers(ImmutableArray.Create<DiagnosticAnalyzer>(new EngineObjectNullAnalyzer()))
            .GetAnalyzerDiagnosticsAsync().Result;
    }

    [Theory]
    [InlineData("bool b = e is null;", "is null")]
    [InlineData("bool b = e is not null;", "is not null")]
    [InlineData("string? n = e?.Name;", "?.")]
    [InlineData("Entity f = e ?? other;", "??")]
    [InlineData("e ??= other;", "??=")]
    [InlineData("bool b = c is null;", "is null")]
    public void Each_test_that_skips_the_equality_operator_is_reported(string body, string form)
    {
        Diagnostic d = Assert.Single(Analyze(body));
        Assert.Equal(EngineObjectNullAnalyzer.DiagnosticId, d.Id);
        Assert.Equal(DiagnosticSeverity.Warning, d.Severity);
        // The quotes around the form keep similar operators apart: a message naming '??=' does not
        // contain '??' with its closing quote.
        Assert.Contains($"'{form}'", d.GetMessage(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("bool b = e == null || e != null || EngineObject.IsAlive(e);")]
    [InlineData("if (EngineObject.IsAlive(e)) { string n = e.Name; }")]
    [InlineData("bool b = plain is null; int? n = text?.Length; object o = plain ?? text ?? \"\";")]
    public void The_equality_operator_IsAlive_and_other_types_are_not_reported(string body) =>
        Assert.Empty(Analyze(body));
}
