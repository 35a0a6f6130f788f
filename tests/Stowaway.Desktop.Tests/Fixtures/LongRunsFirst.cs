using Xunit.Abstractions;

namespace Stowaway.Desktop.Tests.Fixtures;

/// <summary>
/// Starts the test classes marked <see cref="RunsLongAttribute"/> first. Classes run side by side and
/// the tests of one class in turn, so the whole run lasts at least as long as its longest class; started
/// last, that class would keep the run going on its own while the others' turns are over.
/// </summary>
public sealed class LongRunsFirst : ITestCollectionOrderer
{
    // The name the runner gives the collection of a class that names none.
    private const string ClassCollectionPrefix = "Test collection for ";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderBy(c => RunsLong(c) ? 0 : 1);

    private static bool RunsLong(ITestCollection collection)
    {
        var name = collection.DisplayName;
        if (!name.StartsWith(ClassCollectionPrefix, StringComparison.Ordinal)) return false;
        var testClass = collection.TestAssembly.Assembly.GetType(name[ClassCollectionPrefix.Length..]);
        return testClass != null && testClass.GetCustomAttributes(typeof(RunsLongAttribute)).Any();
    }
}
