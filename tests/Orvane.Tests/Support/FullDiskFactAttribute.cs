namespace Orvane.Tests.Support;

/// <summary>A test on a real full disk (<see cref="FullDisk"/>): skipped, with the reason, where no tmpfs can be mounted.</summary>
public sealed class FullDiskFactAttribute : FactAttribute
{
    public FullDiskFactAttribute()
    {
        if (FullDisk.MountProblem is string problem)
        {
            Skip = $"no full disk to test on: {problem} (the same behaviour is also tested with an injected fault)";
        }
    }
}
