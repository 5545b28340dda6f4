namespace Orvane.Game.Tests.World;

/// <summary>
/// Tests whose physics must play exactly as in a lone run. The physics library numbers bodies from one
/// counter shared by every world in the process and orders contacts by those numbers, so worlds built
/// at the same time on other threads can change the order in which a ragdoll's contacts are solved.
/// xUnit runs these alone, after the parallel ones.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "alone";
}
