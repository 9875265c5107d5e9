/*
 * Launches the fixture story at each text size and asks TextBoxFit whether every passage, with its
 * links and its info link, fits when measured by WideTextMeasure. The size is stored in the
 * preferences before the launch, so it is in place when the scene is built. Faults are collected
 * and reported together, so that one run names every passage that does not fit.
 */
using Orvane.Engine.Preferences;
using Orvane.Scenes;
using Orvane.Story.JSON;
using Orvane.Tests.Desktop;
using Orvane.Tests.Support;
using Orvane.UI;

namespace Orvane.Tests.UI;

/// <summary>The story in Japanese, Chinese, Korean, Russian and Greek, measured with CJK at its full width, fits the screen at every text size.</summary>
public sealed class ManyScriptsLayoutTests
{
    public static TheoryData<int> Sizes => [0, 1, 2, 3];

    [Theory]
    [MemberData(nameof(Sizes))]
    public void EveryPassage_FitsTheScreen_AtEveryTextSize(int size)
    {
        var settings = new MemoryPreferences();
        new PlayerSettings(settings).TextSize = size;
        string fixture = ManyScriptsRunTests.Fixture();
        using GameRun run = GameRun.Launch(File.ReadAllText(Path.Combine(fixture, "story.json")), File.ReadAllText(Path.Combine(fixture, "info.json")), settings: settings, measure: new WideTextMeasure());
        var failures = new List<string>();
        foreach (LevelType passage in SavedData.instance.levels!)
        {
            string? fault = TextBoxFit.Check(run, passage.text ?? string.Empty, passage.links ?? [], passage.info_link);
            if (fault is not null)
            {
                failures.Add($"{passage.name}: {fault}");
            }
        }

        Assert.True(failures.Count == 0, $"at text size {size}:\n{string.Join('\n', failures)}");
        // Guards the loop above, which would find no fault and pass if the fixture had lost its
        // passages.
        Assert.Equal(6, SavedData.instance.levels!.Length);
    }
}
