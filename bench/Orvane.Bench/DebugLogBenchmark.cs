using BenchmarkDotNet.Attributes;
using Orvane.Engine.Headless;
using Orvane.Engine.Scenes;
using Orvane.Scenes;

namespace Orvane.Bench;

/// <summary>
/// The cost of the never-trimmed on-screen log while it is shown, holding this many lines: a frame and
/// a draw after one line is appended (a fresh wrap of the whole text), and a frame and a draw without.
/// </summary>
[MemoryDiagnoser]
public class DebugLogBenchmark
{
    private World world = null!;
    private Debuger log = null!;
    private RecordingRenderer renderer = null!;
    private string[] texts = [];
    private int turn;

    [Params(100, 1000, 10000)]
    public int Lines { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var host = new HeadlessHost();
        world = host.World;
        log = DebugLayout.BuildLog(world, debug: false);
        log.GameObject.GetBehaviour<DebugLogPanel>()!.Toggle();
        for (int i = 0; i < Lines; i++)
        {
            log.Debug($"Rewarded ad loaded with response : Response ID: local-{i}, Adapter: local-rewarded");
        }

        // Each run appends one line to the same log, alternating between two lines so that every run
        // changes the text (a fresh wrap) while the log stays at its size.
        string held = log.text.Text;
        texts = [held + "Analytics: event \"Menu\" queued.\n", held + "Analytics: event \"Top Up\" queued.\n"];
        renderer = new RecordingRenderer();
        world.Tick(1f / 60f);
    }

    [Benchmark]
    public int AppendOneLineThenFrameAndDraw()
    {
        log.text.Text = texts[turn++ & 1];
        world.Tick(1f / 60f);
        renderer.Calls.Clear();
        renderer.Texts.Clear();
        world.Draw(renderer);
        return renderer.Calls.Count;
    }

    [Benchmark]
    public int FrameAndDrawWithoutNewLines()
    {
        world.Tick(1f / 60f);
        renderer.Calls.Clear();
        renderer.Texts.Clear();
        world.Draw(renderer);
        return renderer.Calls.Count;
    }
}
