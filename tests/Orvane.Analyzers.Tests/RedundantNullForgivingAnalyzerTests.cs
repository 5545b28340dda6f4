/*
 * Checks that RedundantNullForgivingAnalyzer reports a '!' only where an earlier null test already
 * covers the same value. Analyze compiles a snippet and returns the analyzer's findings, while
 * NullableWarnings compiles a snippet and returns the compiler's nullable warnings. Reported cases
 * go through both, the second time without the '!', so the compiler confirms that it was
 * redundant. Unreported cases go through Analyze alone.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;
using Orvane.Engine;

namespace Orvane.Analyzers.Tests;

/// <summary>Snippets with a '!' after a null test, checked by the analyzer and, with the '!' taken out, by the compiler.</summary>
public sealed class RedundantNullForgivingAnalyzerTests
{
    /// <summary>
    /// Snippets can use the fields held, next and name as well as the parameters, which lets them
    /// test member values and chains such as next.name. Errors are not checked here; Analyze does
    /// that.
    /// </summary>
    static CSharpCompilation Compile(string body)
    {
        string source = $$"""
            using Orvane.Engine;
            class Game
            {
                Entity? held;
                Game? next;
                string? name;
                void Use(string s) { }
                void Check(Entity? e, Entity other, string? text, bool flag)
                {
                    {{body}}
                }
            }
            """;
        string[] platform = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator);
        var references = platform.Select(p => MetadataReference.CreateFromFile(p))
            .Append(MetadataReference.CreateFromFile(typeof(EngineObject).Assembly.Location));
        return CSharpCompilation.Create("Game", [CSharpSyntaxTree.ParseText(source)], references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
    }

    static ImmutableArray<Diagnostic> Analyze(string body)
    {
        CSharpCompilation compilation = Compile(body);
        // Only errors stop a snippet. Warnings must pass, since the private fields of Game are
        // mostly never assigned and the compiler warns about that.
        Assert.Empty(compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error));
        return compilation.WithAnalyzers(ImmutableArray.Create<DiagnosticAnalyzer>(new RedundantNullForgivingAnalyzer()))
            .GetAnalyzerDiagnosticsAsync().Result;
    }

    /// <summary>
    /// Nullable flow warnings such as CS8602 and CS8604 share the CS86 prefix, which leaves out the
    /// unassigned-field warning CS0649.
    /// </summary>
    static IEnumerable<Diagnostic> NullableWarnings(string body) =>
        Compile(body).GetDiagnostics().Where(d => d.Id.StartsWith("CS86", StringComparison.Ordinal));

    /// <summary>
    /// The test may prove the value through a branch, a conditional, a short-circuit operator or an
    /// early return. In the last case, getting past the return means both text == null and flag
    /// were false, so text is not null. A call between test and use, as in Use("a"), does not undo
    /// the proof for a parameter.
    /// </summary>
    [Theory]
    [InlineData("if (text != null) Use(text!);")]
    [InlineData("if (null != text) { Use(text!); }")]
    [InlineData("if (text is not null) Use(text!);")]
    [InlineData("int n = text != null ? text!.Length : 0;")]
    [InlineData("int n = text == null ? 0 : text!.Length;")]
    [InlineData("bool b = text != null && text!.Length > 0;")]
    [InlineData("bool b = text == null || text!.Length > 0;")]
    [InlineData("if (flag && (text != null)) Use(text!);")]
    [InlineData("if (text == null) Use(\"\"); else Use(text!);")]
    [InlineData("if (e != null) { string n = e!.Name; }")] // the engine's == operator still proves the reference
    [InlineData("if (held != null) { string n = held!.Name; }")]
    [InlineData("if (next != null && next.name != null) Use(next.name!);")]
    [InlineData("if (text == null) return; Use(\"a\"); Use(text!);")]
    [InlineData("if (text == null || flag) { Use(\"a\"); return; } Use(text!);")]
    public void A_bang_after_a_test_of_the_same_value_is_reported_and_the_compiler_agrees(string body)
    {
        Diagnostic d = Assert.Single(Analyze(body));
        Assert.Equal(RedundantNullForgivingAnalyzer.DiagnosticId, d.Id);
        // The reported span must be the '!' token alone, not the whole expression text!.
        Assert.Equal("!", d.Location.SourceTree!.GetText().ToString(d.Location.SourceSpan));
        // Removes the operator where it stands before ')' or '.', so "Use(text!);" becomes
        // "Use(text);" while "!=" is untouched. A new snippet with the '!' elsewhere would keep
        // it, and the compiler check would then prove nothing.
        Assert.Empty(NullableWarnings(body.Replace("!)", ")").Replace("!.", ".")));
    }

    /// <summary>
    /// In each case null can still reach the '!', or the test says nothing about that value. With
    /// text != null || text!.Length &gt; 0, for example, the right side runs only when text is
    /// null. A lambda may run after the variable has changed, so a test outside it does not count.
    /// </summary>
    [Theory]
    [InlineData("Use(text!);")] // no test at all: the '!' is the only claim
    [InlineData("if (name != null) Use(text!);")] // another value tested
    [InlineData("if (text != null) { text = null; Use(text!); }")] // reassigned between test and use
    [InlineData("if (next != null) { next = null; Use(next!.name!); }")] // a prefix reassigned
    [InlineData("if (text == null) Use(text!);")] // the wrong branch
    [InlineData("bool b = text != null || text!.Length > 0;")]
    [InlineData("if (text != null) { System.Action a = () => Use(text!); }")] // a deferred body
    [InlineData("if (text == null) Use(\"\"); Use(text!);")] // the test falls through
    [InlineData("Use(text!); if (text == null) return;")] // the test comes after
    public void A_bang_the_test_does_not_cover_is_not_reported(string body) =>
        Assert.Empty(Analyze(body));
}
