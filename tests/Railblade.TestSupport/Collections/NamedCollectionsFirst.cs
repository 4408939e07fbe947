using Xunit.Sdk;
using Xunit.v3;

namespace Railblade.TestSupport;

/// <summary>
/// Starts the collections that are named before the ones xunit makes for each class. The named
/// ones start the game as processes of their own and are the longest: begun first, they wait on
/// their children while the classes in this process take the other threads, rather than being
/// the last to start and the last to end.
/// </summary>
public sealed class NamedCollectionsFirst : ITestCollectionOrderer
{
    const string ClassCollectionPrefix = "Test collection for ";

    public IReadOnlyCollection<TTestCollection> OrderTestCollections<TTestCollection>(IReadOnlyCollection<TTestCollection> testCollections)
        where TTestCollection : ITestCollection
    {
        var inOrder = DefaultTestCollectionOrderer.Instance.OrderTestCollections(testCollections);
        return [.. inOrder.Where(c => !IsPerClass(c)), .. inOrder.Where(c => IsPerClass(c))];
    }

    static bool IsPerClass(ITestCollection collection) =>
        collection.TestCollectionDisplayName.StartsWith(ClassCollectionPrefix, StringComparison.Ordinal);
}
