/*
 * Plays the story headless to one ending, restarts, and measures the game time to a second. Run
 * does this three ways for each pair of endings, and Play builds a new host each time. FreeRoute
 * searches the level table for the choices to make, FollowRoute taps them, and Settle advances the
 * host between taps until nothing is moving. The Sdk services and the controller and save
 * instances are shared through statics, so plays must run one after another.
 */
using Orvane.Engine.Headless;
using Orvane.Engine.Preferences;
using Orvane.Engine.UI;
using Orvane.Platform;
using Orvane.Scenes;
using Orvane.Story.JSON;
using Orvane.Story.ViewController.MainVC;

namespace Orvane.Bench;

/// <summary>
/// replay-speed [CONTENT]: how long, in game seconds, a second playthrough of the shipped story takes to
/// a new ending after a first one, with Skip on and without, by a player who taps each choice as soon as
/// the scene change has ended (the change to the ending's final passage included). Headless, in game time.
/// </summary>
public static class ReplaySpeed
{
    private const float FrameTime = 1f / 60;

    public static int Run(string[] args)
    {
        string content = args.Length > 0 ? args[0] : Path.Combine(FindRoot(), "content");
        (string first, string second)[] pairs = [("ending_next_film", "ending_holiday"), ("ending_sold", "ending_empire"), ("ending_empire", "ending_meltdown")];
        Console.WriteLine("first ending -> second ending: game seconds of the second playthrough");
        foreach ((string first, string second) in pairs)
        {
            (int scenes, double waited) = Play(content, first, second, skip: false);
            (_, double skipped) = Play(content, first, second, skip: true);
            (_, double again) = Play(content, first, second, skip: true, skipAgain: true);
            Console.WriteLine($"{first} -> {second}: {scenes} scenes, {waited:F1} s waiting, {skipped:F1} s with Skip tapped once, {again:F1} s with Skip turned on again after each stop");
        }

        return 0;
    }

    private static (int Scenes, double Seconds) Play(string content, string first, string second, bool skip, bool skipAgain = false)
    {
        // New in-memory stores for each play, so nothing saved by an earlier one carries over.
        var host = new HeadlessHost(new MemoryPreferences(), keepsakes: new MemoryPreferences());
        Sdk.Ads = new ScriptedAdsSdk();
        Sdk.Review = new ScriptedReviewService();
        Sdk.Analytics = new MemoryAnalyticsClient();
        Sdk.Social = new ScriptedSocialSdk();
        OrvaneGame.Install(host.World, GameContent.FromFolder(content, readSettings: false));
        host.World.LoadScene(OrvaneGame.StartupSceneKey);
        host.RunUntil(() => host.World.FindBehaviour<GameSceneRefs>() is not null, 20);
        GameSceneRefs refs = host.World.FindBehaviour<GameSceneRefs>()!;
        Settle(host);
        if (refs.WelcomeCloseButton.GameObject.ActiveInHierarchy)
        {
            host.Tap(refs.WelcomeCloseButton.GameObject);
        }

        Settle(host);
        FollowRoute(host, refs, first, skipAgain: false);
        // The same host goes on, so the second playthrough runs with whatever the first left
        // behind.
        MainViewController.instance.Restart();
        Settle(host);
        if (skip)
        {
            host.Tap(refs.SkipButton.GameObject);
        }

        // Taken after the restart has settled and Skip has been tapped, so neither counts. The
        // unscaled clock is game time, not the time the bench takes.
        double start = host.World.Clock.UnscaledTime;
        int scenes = FollowRoute(host, refs, second, skipAgain);
        return (scenes, host.World.Clock.UnscaledTime - start);
    }

    /// <summary>Taps the shortest free way to the ending (no passage on it costs), each choice once the change before has ended; returns the choices taken.</summary>
    private static int FollowRoute(HeadlessHost host, GameSceneRefs refs, string ending, bool skipAgain)
    {
        LevelType[] table = SavedData.instance.levels!;
        int taken = 0;
        foreach ((string _, int choice) in FreeRoute(table, ending))
        {
            // At most ten attempts, so a panel that will not close cannot hold the loop forever.
            for (int tries = 0; host.World.TopmostModal() is not null && tries < 10; tries++)
            {
                // The review prompt: the player closes it and goes on.
                refs.CloseTopmostPanel();
                Settle(host);
            }

            // Tapping only while Skip is off matters: the aim is to turn it back on after it has
            // stopped, not to toggle it each time.
            if (skipAgain && !refs.SceneControls.Skipping)
            {
                host.Tap(refs.SkipButton.GameObject);
                host.Step(1);
            }

            IReadOnlyList<Button> visible = refs.VisibleChoiceButtons;
            // The route's number is a position in the passage's links, so this depends on the
            // visible buttons having the same order with none left out.
            host.Tap(visible[choice].GameObject);
            host.Step(1);
            // Some choices open a picker that has to be confirmed; the step before gives it a
            // frame to appear.
            if (refs.PickerOpen)
            {
                host.Tap(refs.PickerPickButton.GameObject);
            }

            Settle(host);
            taken++;
        }

        return taken;
    }

    /// <summary>
    /// Breadth-first search from "Start", so the first way found to a passage has the fewest
    /// choices. An ending that cannot be reached makes the walk back throw, since it has no entry.
    /// </summary>
    private static List<(string From, int Choice)> FreeRoute(LevelType[] table, string goal)
    {
        LevelType Find(string name) => table.First(r => r.name == name);
        // Serves as both the visited set and the way back. Start's null is what ends the walk
        // back.
        var previous = new Dictionary<string, (string From, int Choice)?>(StringComparer.Ordinal) { ["Start"] = null };
        var work = new Queue<string>(["Start"]);
        while (work.TryDequeue(out string? at) && at != goal)
        {
            List<Links> links = Find(at).links!;
            for (int i = 0; i < links.Count; i++)
            {
                LevelType target = Find(links[i].link);
                // A passage with negative money or diamonds is left out, the goal included. TryAdd
                // fails for one already reached, which keeps the shorter way and stops loops.
                if (target.money >= 0 && target.diamonds >= 0 && previous.TryAdd(target.name!, (at, i)))
                {
                    work.Enqueue(target.name!);
                }
            }
        }

        var route = new List<(string, int)>();
        // Walks from the goal to Start, putting each step in front: if Start's choice 1 leads to A
        // and A's choice 0 to the goal, the list becomes (A, 0), then (Start, 1), (A, 0).
        for (string at = goal; previous[at] is { } step; at = step.From)
        {
            route.Insert(0, step);
        }

        return route;
    }

    /// <summary>
    /// Both conditions are needed: the controller can be idle while a tween still runs, and the
    /// reverse.
    /// </summary>
    private static void Settle(HeadlessHost host) =>
        host.RunUntil(() => !MainViewController.instance.IsBusy && host.World.Tweens.ActiveCount == 0, 60, FrameTime);

    /// <summary>
    /// Climbs from the program's folder to the first one holding content/story.json, so it works
    /// from any build output depth below it.
    /// </summary>
    private static string FindRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "content", "story.json")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("No content folder above the bench.");
    }
}
