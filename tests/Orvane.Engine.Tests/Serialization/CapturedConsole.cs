namespace Orvane.Engine.Tests.Serialization;

/// <summary>Keeps this thread's console lines for the life of a test.</summary>
public abstract class CapturedConsole : IDisposable
{
    readonly GameConsole? _previous = Log.ThreadConsole;

    protected CapturedConsole() => Log.ThreadConsole = Console;

    protected GameConsole Console { get; } = new() { Capture = true };

    protected IReadOnlyList<string> Warnings => Console.Warnings.ToList();

    public void Dispose()
    {
        Log.ThreadConsole = _previous;
        GC.SuppressFinalize(this);
    }
}
