using Xunit.Sdk;

namespace Orvane.Tests.Support;

/// <summary>
/// Marks a test class that touches no process-wide state: no service instance, no current settings,
/// texts or language, no log sink, no world. ./test.sh runs the marked classes side by side in a test
/// process of their own, where the strict harness fails a test that changes a static field; a class
/// nobody marked runs one test at a time with the rest, as before.
/// </summary>
[TraitDiscoverer("Orvane.Tests.Support.ParallelSafeDiscoverer", "Orvane.Tests")]
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ParallelSafeAttribute : Attribute, ITraitAttribute
{
    /// <summary>The trait that test filters select the marked classes by: <c>Isolation=Parallel</c>.</summary>
    public const string Trait = "Isolation";

    public const string Value = "Parallel";

    public static bool IsOn(Type? testClass) =>
        testClass is not null && testClass.IsDefined(typeof(ParallelSafeAttribute), inherit: false);
}
