/*
 * Measures how many scenes a second the simulator plays, first on one thread and then on one per
 * core. The story table is built once, outside the timing, and shared by all the runs; each thread
 * count gets an untimed warm-up before its three timed runs.
 */
using System.Diagnostics;
using System.Globalization;
using Orvane.Play;
using Orvane.Simulation;
using Orvane.Story.JSON;

namespace Orvane.Bench;

/// <summary>
/// "simulate-speed [STORY.json] [RUNS]": scenes a second the simulator plays, on one core and on all,
/// best of three after a warm-up. Goal: more than 100,000 scenes a second on one core.
/// </summary>
public static class SimulationSpeed
{
    public static int Run(string[] args)
    {
        // Five levels up from the build output folder.
        string story = args.Length > 0 ? args[0] : Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "content", "story.json");
        int runs = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 20_000;
        var simulator = new Simulator(new StoryTable(LevelTableBuilder.Build(File.ReadAllText(story))));
        Console.WriteLine($"simulate-speed: {Path.GetFullPath(story)}, {runs} playthroughs per player, every player, {Environment.ProcessorCount} cores");
        foreach (int threads in new[] { 1, Environment.ProcessorCount })
        {
            var options = new SimulationOptions { Runs = runs, Threads = threads };
            // A tenth of the runs, but at least one: 5 / 10 would be 0.
            simulator.Run(options with { Runs = Math.Max(1, runs / 10) });
            double best = double.MaxValue;
            long scenes = 0;
            for (int i = 0; i < 3; i++)
            {
                var clock = Stopwatch.StartNew();
                SimulationReport report = simulator.Run(options);
                // The fastest time is kept, since other load on the machine can only slow a run
                // down.
                best = Math.Min(best, clock.Elapsed.TotalSeconds);
                scenes = report.Players.Sum(p => p.Scenes);
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {threads} thread(s): {scenes} scenes in {best:0.000} s = {scenes / best:N0} scenes/s"));
        }

        return 0;
    }
}
