using System.Reflection;
using System.Runtime.CompilerServices;
using Xunit.Sdk;

namespace Orvane.Tests.Support;

/// <summary>
/// Wraps every test: an error logged from the test class's construction to the end of the test fails
/// it unless declared (see <see cref="Strict"/>), and the process-wide state is put back to a fresh
/// process's values after it, so that the next test's constructor starts from them too.
/// A test of a <see cref="ParallelSafeAttribute"/> class may run while others do: its errors are
/// watched in its own flow, nothing is reset under the tests beside it, and it fails when a static
/// field of the game or the tests differs at its end from what it was at the process's start.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class StrictHarnessAttribute : BeforeAfterTestAttribute
{
    private static readonly object Gate = new();

    // The state each marked test must leave: the fresh process's; in a run that mixes in tests that
    // run alone, the state at the start of the first marked test after one of them (its constructor
    // then goes unwatched: the parallel process, which runs none of them, watches constructors too).
    private static object?[]? baseline;

    // Read before the first test class is built, so that a constructor that builds a world shows too.
    [ModuleInitializer]
    internal static void ReadTheFreshState() => baseline = StaticFields.Read();

    // xunit builds the test class before this runs; the shared watch began when the previous test ended.
    public override void Before(MethodInfo methodUnderTest)
    {
        if (ParallelSafeAttribute.IsOn(methodUnderTest.ReflectedType))
        {
            // After a test that ran alone (and its Dispose), judge from the state as it is now.
            lock (Gate)
            {
                baseline ??= StaticFields.Read();
            }

            Strict.BeginOwn();
        }
        else
        {
            Strict.Begin();
        }
    }

    public override void After(MethodInfo methodUnderTest)
    {
        string? fault;
        if (ParallelSafeAttribute.IsOn(methodUnderTest.ReflectedType))
        {
            fault = Strict.EndOwn();
            object?[] now = StaticFields.Read();
            IReadOnlyList<string> changed = StaticFields.Changed(Baseline(), now);
            if (changed.Count > 0)
            {
                // Told once: the tests after it are judged from the state as it now is.
                lock (Gate)
                {
                    baseline = now;
                }

                string line = $"received a change of the static {string.Join(", ", changed)}, expected none: a class marked [ParallelSafe] runs beside others and must touch no process-wide state (hand the service in, or remove the mark)";
                fault = fault is null ? line : fault + "\n" + line;
            }
        }
        else
        {
            fault = Strict.End();
            ProcessState.Reset();
            Strict.Begin();

            // Its Dispose is still to come: the next marked test reads the state at its start instead.
            lock (Gate)
            {
                baseline = null;
            }
        }

        if (fault is not null)
        {
            throw new XunitException(fault);
        }
    }

    private static object?[] Baseline()
    {
        lock (Gate)
        {
            return baseline ??= StaticFields.Read();
        }
    }
}
