using System.Reflection;
using Xunit.Sdk;

namespace Orvane.Tests.Support;

/// <summary>
/// Wraps every test: an error logged from the test class's construction to the end of the test fails
/// it unless declared (see <see cref="Strict"/>), and the process-wide state is put back to a fresh
/// process's values after it, so that the next test's constructor starts from them too.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class StrictHarnessAttribute : BeforeAfterTestAttribute
{
    // xunit builds the test class before this runs; the watch began when the previous test ended.
    public override void Before(MethodInfo methodUnderTest) => Strict.Begin();

    public override void After(MethodInfo methodUnderTest)
    {
        string? fault = Strict.End();
        ProcessState.Reset();
        Strict.Begin();
        if (fault is not null)
        {
            throw new XunitException(fault);
        }
    }
}
