using System.Reflection;
using Xunit.Sdk;

namespace Orvane.Tests.Support;

/// <summary>
/// Wraps every test: the process-wide state starts from its defaults, and an error logged during the
/// test fails it unless declared (see <see cref="Strict"/>).
/// </summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class StrictHarnessAttribute : BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest)
    {
        ProcessState.Reset();
        Strict.Begin();
    }

    public override void After(MethodInfo methodUnderTest)
    {
        string? fault = Strict.End();
        ProcessState.Reset();
        if (fault is not null)
        {
            throw new XunitException(fault);
        }
    }
}
