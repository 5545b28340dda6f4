namespace Orvane.Framework.Tests;

/// <summary>The framework's managers keep their scene instance in static fields, so its tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FrameworkCollection
{
    public const string Name = "framework";
}
