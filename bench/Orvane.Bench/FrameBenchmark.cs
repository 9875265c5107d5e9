/*
 * Measures one fixed-step tick of a headless world whose load has to stay the same for the whole
 * run. Setup builds the screen with BuildScreen, starts the scale tweens with Pulse, adds a
 * SequenceDriver, and ticks once before checking the counts. Frame then only ticks. Tweens and
 * sequences start their own successors, and Cleanup checks that the counts still hold and that
 * sequences really did restart, so a run whose load has drained away fails instead of reporting
 * figures that are too good.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine.Headless;
using Orvane.Engine.Scenes;
using Orvane.Engine.Tweens;
using Orvane.Engine.UI;

namespace Orvane.Bench;

/// <summary>
/// One engine frame (<see cref="World.Tick"/>) over a screen of 500 active nodes: columns and panels
/// with vertical layouts holding labels and images, 50 tweens and 20 sequences kept running.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    public const int Nodes = 500;
    public const int Tweens = 50;
    public const int Sequences = 20;

    private const int Columns = 7;
    private const int PanelsPerColumn = 7;

    /// <summary>
    /// Setup fills these fields; Frame and Cleanup work on the same world and driver.
    /// </summary>
    private World world = null!;
    private SequenceDriver driver = null!;
    private int startedBefore;

    [GlobalSetup]
    public void Setup()
    {
        var host = new HeadlessHost();
        world = host.World;
        var leaves = new List<GameObject>();
        world.Batch(() => leaves = BuildScreen(world));

        for (int i = 0; i < Tweens; i++)
        {
            // With 442 leaves the integer step is 442 / 50 = 8, so the tweens sit on leaves 0, 8,
            // 16 up to 392, each on a node of its own.
            Pulse(leaves[i * (leaves.Count / Tweens)].Rect, 1.1f);
        }

        var labels = leaves.Select(l => l.GetBehaviour<Label>()).OfType<Label>().ToList();
        world.Batch(() =>
        {
            // SequenceDriver.OnCreate starts one sequence for each entry in Labels, so the list is
            // assigned in the same batch that adds the behaviour.
            driver = world.Create("driver").AddBehaviour<SequenceDriver>();
            driver.Labels = labels.Take(Sequences).ToList();
        });

        // The driver counts among the 500 nodes; settle the first frame's starts and layout.
        world.Tick(1f / 60f);
        Check(CountActive(world) == Nodes, $"{CountActive(world)} active nodes");
        Check(world.Tweens.ActiveCount == Tweens, $"{world.Tweens.ActiveCount} tweens");
        Check(world.Sequences.RunningCount == Sequences, $"{world.Sequences.RunningCount} sequences");
        // Cleanup compares against this count, which already includes the first sequence of each
        // label.
        startedBefore = driver.Started;
    }

    /// <summary>
    /// The step is constant, so tweens and sequences advance by simulated time, however long a tick
    /// really takes.
    /// </summary>
    [Benchmark]
    public void Frame() => world.Tick(1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        // Restarting kept the load steady throughout the run.
        Check(world.Tweens.ActiveCount == Tweens, $"{world.Tweens.ActiveCount} tweens at the end");
        Check(world.Sequences.RunningCount == Sequences, $"{world.Sequences.RunningCount} sequences at the end");
        // The shortest sequence waits 0.1 s, six ticks, and then a few frames more, so this needs
        // a run of at least that length.
        Check(driver.Started > startedBefore, "no sequence finished and restarted");
    }

    private static List<GameObject> BuildScreen(World world)
    {
        GameObject root = world.Create("screen");
        root.Rect.Stretch();
        var panels = new List<GameObject>();
        for (int c = 0; c < Columns; c++)
        {
            GameObject column = world.Create($"column{c}", root);
            // Each column takes a seventh of the width through its anchors: column 2 spans 2/7 to
            // 3/7. With a zero SizeDelta nothing is added to that span.
            column.Rect.AnchorMin = new Vector2(c / (float)Columns, 0);
            column.Rect.AnchorMax = new Vector2((c + 1) / (float)Columns, 1);
            column.Rect.SizeDelta = Vector2.Zero;
            VerticalLayout columnLayout = column.AddBehaviour<VerticalLayout>();
            columnLayout.TopInset = 40;
            columnLayout.Spacing = 8;
            for (int p = 0; p < PanelsPerColumn; p++)
            {
                GameObject panel = world.Create($"panel{c}.{p}", column);
                panel.Rect.Height = 240;
                panel.AddBehaviour<Image>().Color = new Color(0.1f, 0.1f, 0.2f, 0.8f);
                // Panels 0, 2, 4 and 6 of a column arrange their leaves; the other three have no
                // layout of their own.
                if (p % 2 == 0)
                {
                    VerticalLayout layout = panel.AddBehaviour<VerticalLayout>();
                    layout.TopInset = 12;
                    layout.FitHeight = true;
                }

                panels.Add(panel);
            }
        }

        // 1 screen + 7 columns + 49 panels + 1 driver leave 442 leaves.
        int leafCount = Nodes - 1 - Columns - panels.Count - 1;
        var leaves = new List<GameObject>(leafCount);
        for (int i = 0; i < leafCount; i++)
        {
            // Leaves are dealt out in turn: 442 = 9 * 49 + 1, so the first panel gets ten and the
            // others nine. As 49 is odd, labels and images alternate within a panel.
            GameObject leaf = world.Create($"leaf{i}", panels[i % panels.Count]);
            leaf.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 36));
            if (i % 2 == 0)
            {
                Label label = leaf.AddBehaviour<Label>();
                label.Text = $"Line {i}: the lantern flickers as the door opens";
                label.FontSize = 24;
                label.FitHeight = true;
            }
            else
            {
                leaf.AddBehaviour<Image>().Color = Color.White;
            }

            leaves.Add(leaf);
        }

        return leaves;
    }

    // Scale is the one property the layouts leave alone, so the tweens run on it back and forth for ever.
    private static void Pulse(RectNode node, float to) =>
        node.TweenScale(to, 0.5f).SetEase(Ease.InOutQuad).OnComplete(() => Pulse(node, to > 1 ? 1f : 1.1f));

    private static int CountActive(World world) => world.Roots.Sum(Count);

    /// <summary>
    /// An inactive node counts as zero together with everything below it, since its children are
    /// not visited.
    /// </summary>
    private static int Count(GameObject obj) => obj.ActiveInHierarchy ? 1 + obj.Children.Sum(Count) : 0;

    /// <summary>
    /// Throws, so that a wrong load stops the benchmark before its figures can be taken for real
    /// ones.
    /// </summary>
    private static void Check(bool condition, string what)
    {
        if (!condition)
        {
            throw new InvalidOperationException($"The frame benchmark is not set up as it says: {what}.");
        }
    }
}
