using System.Globalization;
using System.Text;
using Orvane.Engine.Preferences;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Story.JSON;
using Orvane.Tests.Story.Support;
using Orvane.Tests.Support;

namespace Orvane.Tests.Game;

/// <summary>
/// The shipped story played by a seeded random player: taps on choices, taps during a scene change,
/// hurries, waits of every length, Esc, the currency panels, the picker, restarts and relaunches from the
/// same data folder. The saved progress and keepsakes files after every action are compared with the
/// recording in Recorded/, so a change of how the game keeps its state shows as a changed file. With
/// ORVANE_RECORD_PLAYTHROUGH=1 the recording is written anew instead (a deliberate change of the files).
/// </summary>
public sealed class RandomPlaythroughTests : IDisposable
{
    private const string RecordVariable = "ORVANE_RECORD_PLAYTHROUGH";
    private static readonly DateOnly day = new(2026, 5, 1);

    private readonly string root = Path.Combine(Path.GetTempPath(), "orvane-random-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Theory]
    [InlineData(1, 400)]
    [InlineData(2, 400)]
    [InlineData(3, 400)]
    public void SeededRandomPlaythrough_WritesTheRecordedFiles(int seed, int actions)
    {
        string recording = Play(seed, actions);
        string path = RecordingPath(seed);
        if (Environment.GetEnvironmentVariable(RecordVariable) == "1")
        {
            File.WriteAllText(path, recording);
            return;
        }

        Assert.True(File.Exists(path), $"received no recording at {path}, expected one (write it with {RecordVariable}=1)");
        string[] expected = File.ReadAllText(path).Split('\n');
        string[] actual = recording.Split('\n');
        for (int i = 0; i < Math.Min(expected.Length, actual.Length); i++)
        {
            Assert.True(expected[i] == actual[i], $"line {i + 1} of seed {seed}: received\n{actual[i]}\nexpected\n{expected[i]}");
        }

        Assert.Equal(expected.Length, actual.Length);
    }

    private static string RecordingPath(int seed) =>
        Path.Combine(Repository.Root, "tests", "Orvane.Tests", "Game", "Recorded", $"random_playthrough_{seed.ToString(CultureInfo.InvariantCulture)}.txt");

    private string Play(int seed, int actions)
    {
        string story = File.ReadAllText(Repository.Content("story.json"));
        string info = File.ReadAllText(Repository.Content("info.json"));
        string progressFolder = Path.Combine(root, "progress");
        string keepsakesFolder = Path.Combine(root, "keepsakes");
        Directory.CreateDirectory(progressFolder);
        Directory.CreateDirectory(keepsakesFolder);
        var random = new Random(seed);
        var log = new StringBuilder();
        string lastFiles = string.Empty;
        int errorsSeen = 0;

        GameRun Launch()
        {
            GameRun launched = GameRun.Launch(story, info, JsonFilePreferences.Open(progressFolder), settle: false, keepsakes: JsonFilePreferences.Open(keepsakesFolder));
            launched.Controller.Cards.Today = () => day;
            return launched;
        }

        GameRun run = Launch();
        try
        {
            for (int step = 0; step < actions; step++)
            {
                string action = Act(ref run, random, Launch);
                if (action == "relaunch")
                {
                    errorsSeen = 0;
                }

                run.World.FlushPreferences();
                string files = Files(progressFolder, keepsakesFolder);
                log.Append(CultureInfo.InvariantCulture, $"{step} {action} -> {run.Controller.currentLevel}\n");
                foreach (string error in run.Errors.Skip(errorsSeen))
                {
                    log.Append(CultureInfo.InvariantCulture, $"error {error}\n");
                }

                errorsSeen = run.Errors.Count;
                if (files != lastFiles)
                {
                    log.Append(files);
                    lastFiles = files;
                }
            }
        }
        finally
        {
            run.Dispose();
        }

        return log.ToString();
    }

    /// <summary>One random action of a player; the text names it for the recording.</summary>
    private static string Act(ref GameRun run, Random random, Func<GameRun> launch)
    {
        int roll = random.Next(100);
        if (roll < 50)
        {
            // A choice tapped, then a random part of the change (or of the panel it opened) runs before the next action.
            IReadOnlyList<Button> visible = run.Refs.VisibleChoiceButtons;
            int frames = random.Next(0, 240);
            if (visible.Count == 0)
            {
                run.Host.Step(frames);
                return $"no choice, {frames} frames";
            }

            // Half the taps go to a choice the counters cover, so that the player gets past the costly
            // scenes to the endings; the other half may well open a currency panel.
            GameRun current = run;
            int[] covered = [.. Enumerable.Range(0, visible.Count).Where(i => Covers(current, i))];
            int index = covered.Length > 0 && random.Next(2) == 0 ? covered[random.Next(covered.Length)] : random.Next(visible.Count);
            run.Host.Tap(visible[index].GameObject);
            run.Host.Step(frames);
            return $"choose {index}, {frames} frames";
        }

        if (roll < 58)
        {
            run.Host.Press(Key.Space);
            return "hurry (Space)";
        }

        if (roll < 64)
        {
            Tap(run, run.Refs.StageButton.GameObject, true);
            return "hurry (stage)";
        }

        if (roll < 72)
        {
            double seconds = random.Next(1, 50) / 10.0;
            run.Host.RunSeconds(seconds);
            return $"wait {seconds.ToString(CultureInfo.InvariantCulture)}";
        }

        if (roll < 77)
        {
            run.Host.Press(Key.Escape);
            return "Esc";
        }

        if (roll < 83)
        {
            Tap(run, run.Refs.PickerPickButton.GameObject, run.Refs.PickerOpen);
            Tap(run, run.Refs.WelcomeCloseButton.GameObject, run.Refs.WelcomePanel.ActiveInHierarchy);
            return "pick or welcome";
        }

        if (roll < 87)
        {
            Tap(run, run.Refs.ExchangeButtons[random.Next(run.Refs.ExchangeButtons.Length)].GameObject, run.Refs.MoneyPanel.ActiveInHierarchy);
            return "exchange";
        }

        if (roll < 92)
        {
            Tap(run, run.Refs.PlayAgainButton.GameObject, run.Refs.EndingCard.IsShowing);
            return "play again";
        }

        if (roll < 94)
        {
            Tap(run, run.Refs.MenuButton.GameObject, run.Refs.Hud.ActiveInHierarchy);
            Tap(run, run.Refs.RestartButton.GameObject, run.Refs.MenuPanel.ActiveInHierarchy);
            int frames = random.Next(0, 30);
            run.Host.Step(frames);
            Tap(run, run.Refs.RestartConfirm.confirmButton.GameObject, run.Refs.RestartConfirm.IsOpen);
            return $"restart, {frames} frames";
        }

        if (roll < 98)
        {
            run.Host.Step(random.Next(0, 600));
            return "settle a while";
        }

        // A relaunch: quit as the window does (the store made durable), then start again from the files.
        run.Quit();
        run.Dispose();
        run = launch();
        return "relaunch";
    }

    private static bool Covers(GameRun run, int choice)
    {
        List<Links>? links = LevelType.NextLevel(run.Controller.currentLevel)?.links;
        if (links is null || choice >= links.Count || LevelType.NextLevel(links[choice].link) is not { } target)
        {
            return false;
        }

        return (long)run.Controller.money + target.money >= 0 && (long)run.Controller.diamonds + target.diamonds >= 0;
    }

    /// <summary>Taps an object only while its panel is on screen: a player cannot reach a hidden one's place.</summary>
    private static void Tap(GameRun run, GameObject target, bool shown)
    {
        if (shown && target.ActiveInHierarchy)
        {
            run.Host.Tap(target);
        }
        else
        {
            run.Host.Step();
        }
    }

    private static string Files(string progressFolder, string keepsakesFolder) =>
        "progress " + Read(progressFolder) + "\nkeepsakes " + Read(keepsakesFolder) + "\n";

    private static string Read(string folder)
    {
        string path = Path.Combine(folder, JsonFilePreferences.FileName);
        return File.Exists(path) ? File.ReadAllText(path).ReplaceLineEndings(" ") : "(none)";
    }
}
