/*
 * Sends the first argument to its own measurement, passing on the remaining arguments and
 * returning that tool's exit code; anything else, an empty command line included, goes whole to
 * BenchmarkDotNet's switcher and ends with 0.
 */
using BenchmarkDotNet.Running;

namespace Orvane.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["story-scale", .. string[] rest])
        {
            return StoryScale.Run(rest);
        }

        if (args is ["replay-speed", .. string[] replayArgs])
        {
            return ReplaySpeed.Run(replayArgs);
        }

        if (args is ["story-file", .. string[] fileArgs])
        {
            return StoryFile.Run(fileArgs);
        }

        if (args is ["simulate-speed", .. string[] simulateArgs])
        {
            return SimulationSpeed.Run(simulateArgs);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
