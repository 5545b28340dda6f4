using Xunit.Abstractions;
using Xunit.Sdk;

namespace Orvane.Testing;

/// <summary>
/// The order tests and test classes start in: xUnit's own unless ORVANE_TEST_ORDER_SEED is set to a number, then a
/// shuffle by that seed (the same seed gives the same order), to show that no test passes or fails by what ran before it.
/// </summary>
public sealed class SeededTestOrder(IMessageSink diagnostics) : ITestCaseOrderer, ITestCollectionOrderer
{
    public const string SeedVariable = "ORVANE_TEST_ORDER_SEED";

    static int? Seed => int.TryParse(Environment.GetEnvironmentVariable(SeedVariable), out int seed) ? seed : null;

    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases) where TTestCase : ITestCase =>
        Seed is int seed
            ? Shuffle(testCases.OrderBy(t => t.UniqueID, StringComparer.Ordinal), seed)
            : new DefaultTestCaseOrderer(diagnostics).OrderTestCases(testCases);

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        Seed is int seed
            ? Shuffle(testCollections.OrderBy(c => c.UniqueID), seed)
            : new DefaultTestCollectionOrderer().OrderTestCollections(testCollections);

    static List<T> Shuffle<T>(IEnumerable<T> items, int seed)
    {
        var list = items.ToList();
        var random = new Random(seed);
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }
}
