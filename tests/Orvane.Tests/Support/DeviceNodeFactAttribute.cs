namespace Orvane.Tests.Support;

/// <summary>A test on a device node of its own (<see cref="DeviceNode"/>): skipped, with the reason, where none can be made.</summary>
public sealed class DeviceNodeFactAttribute : FactAttribute
{
    public DeviceNodeFactAttribute()
    {
        if (DeviceNode.MakeProblem is string problem)
        {
            Skip = $"no device node can be made here: {problem}";
        }
    }
}
