using Xunit.Abstractions;
using Xunit.Sdk;

namespace Orvane.Tests.Support;

/// <summary>Gives the tests of a <see cref="ParallelSafeAttribute"/> class the trait that test filters select.</summary>
public sealed class ParallelSafeDiscoverer : ITraitDiscoverer
{
    public IEnumerable<KeyValuePair<string, string>> GetTraits(IAttributeInfo traitAttribute) =>
        [new(ParallelSafeAttribute.Trait, ParallelSafeAttribute.Value)];
}
