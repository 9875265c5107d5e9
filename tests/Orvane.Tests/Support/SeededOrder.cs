using Xunit.Abstractions;
using Xunit.Sdk;

namespace Orvane.Tests.Support;

/// <summary>
/// Runs the test classes, and the tests inside each, in an order shuffled by ORVANE_TEST_SEED when it
/// is set (e.g. <c>ORVANE_TEST_SEED=7 ./test.sh</c>), to show that no test leans on one that ran
/// before it; without it, the usual order.
/// </summary>
public sealed class SeededOrder : ITestCollectionOrderer, ITestCaseOrderer
{
    public const string SeedVariable = "ORVANE_TEST_SEED";

    private readonly DefaultTestCollectionOrderer collections;
    private readonly DefaultTestCaseOrderer cases;

    public SeededOrder(IMessageSink diagnostics)
    {
        collections = new DefaultTestCollectionOrderer();
        cases = new DefaultTestCaseOrderer(diagnostics);
    }

    private static int? Seed => int.TryParse(Environment.GetEnvironmentVariable(SeedVariable), out int seed) ? seed : null;

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        Seed is int seed ? Shuffle(collections.OrderTestCollections(testCollections), seed) : collections.OrderTestCollections(testCollections);

    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases)
        where TTestCase : ITestCase =>
        Seed is int seed ? Shuffle(cases.OrderTestCases(testCases), seed) : cases.OrderTestCases(testCases);

    private static List<T> Shuffle<T>(IEnumerable<T> items, int seed)
    {
        var list = items.ToList();
        new Random(seed).Shuffle(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list));
        return list;
    }
}
