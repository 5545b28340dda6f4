namespace Orvane.Engine.Serialization;

/// <summary>A stream that does not describe a graph of the expected, registered types.</summary>
internal sealed class NrbfDataException(string message) : Exception(message)
{
    const int ShownLevels = 8;

    // Innermost first: each level adds its own step as the exception leaves it.
    readonly List<string> _path = [];

    public void Within(string step) => _path.Add(step);

    /// <summary>The finding and where in the graph it was made, such as "at [2].axes[0].key: ...".</summary>
    public string Describe()
    {
        if (_path.Count == 0) return Message;
        IEnumerable<string> steps = Enumerable.Reverse(_path);
        string path = _path.Count <= ShownLevels
            ? string.Concat(steps)
            : string.Concat(steps.Take(ShownLevels / 2)) + "..." + string.Concat(steps.TakeLast(ShownLevels / 2 - 1))
              + $" ({_path.Count} levels)";
        return $"at {path.TrimStart('.')}: {Message}";
    }
}
