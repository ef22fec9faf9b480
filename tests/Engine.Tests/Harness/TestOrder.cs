using Xunit.Abstractions;
using Xunit.Sdk;

namespace Engine.Tests.Harness;

/// <summary>
/// Orders test classes and the tests inside each by the TEST_ORDER environment variable:
/// unset for the runner's usual order, "reverse" for its reverse, "random:SEED" (or "random")
/// for a shuffle. Every test must pass in any order: none may lean on what an earlier one left.
/// </summary>
public sealed class TestOrder : ITestCaseOrderer, ITestCollectionOrderer
{
    public const string Variable = "TEST_ORDER";

    readonly DefaultTestCaseOrderer cases;
    readonly DefaultTestCollectionOrderer collections;

    public TestOrder(IMessageSink diagnosticMessageSink)
    {
        cases = new DefaultTestCaseOrderer(diagnosticMessageSink);
        collections = new DefaultTestCollectionOrderer();
        if (Mode is { } mode) diagnosticMessageSink.OnMessage(new DiagnosticMessage($"{Variable}={mode}"));
    }

    static string? Mode => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } mode ? mode : null;

    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases) where TTestCase : ITestCase =>
        Arrange(cases.OrderTestCases(testCases).ToList());

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        Arrange(collections.OrderTestCollections(testCollections).ToList());

    static List<T> Arrange<T>(List<T> items)
    {
        switch (Mode)
        {
            case null:
                return items;
            case "reverse":
                items.Reverse();
                return items;
            case var mode when mode.StartsWith("random", StringComparison.Ordinal):
                int seed = mode.Length > "random:".Length && int.TryParse(mode["random:".Length..], out var s) ? s : Environment.TickCount;
                var random = new Random(seed);
                random.Shuffle(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(items));
                return items;
            default:
                throw new ArgumentException($"{Variable} must be empty, \"reverse\", \"random\" or \"random:SEED\", not \"{Mode}\".");
        }
    }
}
