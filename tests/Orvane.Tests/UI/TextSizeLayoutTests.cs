using Orvane.Engine.Headless;
using Orvane.Engine.Preferences;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Scenes;
using Orvane.Story.JSON;
using Orvane.Tests.Support;
using Orvane.UI;

namespace Orvane.Tests.UI;

/// <summary>
/// Every passage of the shipped story, with its choices, laid out in the real game scene at each of the
/// four text sizes: the text box fits between the bottom of the screen and the top bar (name plate
/// included), and every choice lies inside the box below the passage text.
/// </summary>
public sealed class TextSizeLayoutTests
{
    public static TheoryData<int> Sizes => [0, 1, 2, 3];

    [Theory]
    [MemberData(nameof(Sizes))]
    public void EveryShippedPassage_FitsTheScreen_AtEveryTextSize(int size)
    {
        string content = ShippedContent.Folder();
        var settings = new MemoryPreferences();
        new PlayerSettings(settings).TextSize = size;
        using GameRun run = GameRun.Launch(File.ReadAllText(Path.Combine(content, "story.json")), File.ReadAllText(Path.Combine(content, "info.json")), settings: settings);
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
    }

    [Fact]
    public void APassageTooLongForTheScreen_ScrollsInsideTheBox_AndLeavesTheChoicesWhole()
    {
        var settings = new MemoryPreferences();
        new PlayerSettings(settings).TextSize = 3;
        using GameRun run = GameRun.Launch(settings: settings);
        run.Tap(run.Refs.WelcomeCloseButton);
        run.Host.Step(2);
        string text = string.Join(' ', Enumerable.Repeat("A very long passage that an author wrote without mercy.", 40));
        Links[] links = [.. Enumerable.Range(1, 6).Select(i => new Links { name = $"Choice {i}", link = "Start" })];

        string? fault = TextBoxFit.Check(run, text, links, null);
        Assert.True(fault is null, fault);
        Label words = run.Refs.MainText;
        Rect area = words.GameObject.Rect.Computed;
        var drawn = new RecordingRenderer();
        run.World.Draw(drawn);
        Assert.True(words.HiddenLines > 0, "received the whole passage on screen, expected part of it scrolled away");
        Assert.All(drawn.Texts.Where(t => t.Text.Contains("mercy", StringComparison.Ordinal) || t.Text.Contains("passage", StringComparison.Ordinal)),
            t => Assert.True(t.Y + 1 >= area.Y && t.Y < area.Bottom, $"received a line at {t.Y:0}, outside the text's {area.Y:0}-{area.Bottom:0}"));

        run.Host.Press(Key.PageDown);
        run.Host.Step(1);
        Assert.True(words.FirstLine > 0, "received no scroll after Page Down, expected the passage to move on");
    }

    // The check's estimate is built from the same measures as the scene: for every shipped passage at the
    // largest size, the height it predicts is the height the box takes for a player who can afford
    // nothing (nothing there scrolls).
    [Fact]
    public void TheChecksEstimate_MatchesTheBoxTheSceneBuilds()
    {
        string content = ShippedContent.Folder();
        var settings = new MemoryPreferences();
        new PlayerSettings(settings).TextSize = 3;
        using GameRun run = GameRun.Launch(File.ReadAllText(Path.Combine(content, "story.json")), File.ReadAllText(Path.Combine(content, "info.json")), settings: settings);
        var table = SavedData.instance.levels!;
        var byName = table.GroupBy(l => l.name!).ToDictionary(g => g.Key, g => g.First());

        // Broke, the player sees every badge of a choice that charges at its widest, with its short word, as the estimate takes it.
        run.Controller.money = 0;
        run.Controller.diamonds = 0;
        var worst = new List<string>();
        foreach (LevelType passage in table)
        {
            List<(string, int, int)> choices = [.. (passage.links ?? []).Select(l => byName.TryGetValue(l.link ?? string.Empty, out LevelType? t)
                ? (l.name ?? string.Empty, t.money, t.diamonds)
                : (l.name ?? string.Empty, 0, 0))];
            float estimate = TextBoxMetrics.WantedHeight(passage.text ?? string.Empty, choices, 1.4f, new FixedTextMeasure());
            Assert.Null(TextBoxFit.Check(run, passage.text ?? string.Empty, passage.links ?? [], passage.info_link));
            float built = run.Refs.TextBox.Rect.Height;
            if (MathF.Abs(estimate - built) > 1)
            {
                worst.Add($"{passage.name}: estimate {estimate:0}, box {built:0}");
            }
        }

        Assert.True(worst.Count == 0, string.Join('\n', worst));
    }
}
