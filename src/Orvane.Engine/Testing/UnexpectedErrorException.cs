namespace Orvane.Engine.Testing;

/// <summary>A harness game printed "ERROR: " lines its test did not say it expects; the lines are in the message.</summary>
public sealed class UnexpectedErrorException(IReadOnlyList<string> lines)
    : Exception("the game printed error lines the test does not expect (SceneHarness.ExpectError declares one):\n" + string.Join("\n", lines))
{
    public IReadOnlyList<string> Lines { get; } = lines;
}
