/*
 * Drives a whole game headlessly and compares the texts handed to a recording speech program with
 * exact expected strings. Launch builds the game with the recorder and the reading-aloud setting
 * in place, Press sends a key and steps the game, and the tests then read speech.Said for spoken
 * texts or speech.Events for texts and cuts in order. Tests clear the recorder just before the
 * action under test, so a later "cut:" entry may name a text spoken before the clearing.
 */
using Orvane.Desktop.Play;
using Orvane.Engine.Headless;
using Orvane.Tests.Game;
using Orvane.Engine.Preferences;
using Orvane.Engine.Scenes;
using Orvane.Tests.Support;
using Orvane.UI;

namespace Orvane.Tests.UI;

/// <summary>Reading aloud, heard through a recording speech program: what is said, in what order, and what is cut off.</summary>
public sealed class NarratorTests
{
    /// <summary>
    /// The setting is written to the store before the game starts on it, so the first frame already
    /// follows it. The tuple itself can't be disposed, which is why callers take the run out and
    /// hold it with a using of its own.
    /// </summary>
    private static (GameRun Run, RecordingSpeech Speech) Launch(bool on = true, string? story = null)
    {
        var settings = new MemoryPreferences();
        new PlayerSettings(settings).SelfVoicing = on;
        var speech = new RecordingSpeech();
        return (GameRun.Launch(story, settings: settings, speech: speech), speech);
    }

    // The keys as the desktop hands them over (Esc closes the panel on top there).
    private static void Press(GameRun run, Key key)
    {
        // The key goes through the input policy, not straight to the host, so Escape and the
        // shortcut keys act as they do in play. The two steps after it let a test read the
        // resulting speech as soon as this returns.
        InputPolicy.Press(run.World, key, null);
        run.Host.Step(2);
    }

    [Fact]
    public void APanel_ThePassage_EachFocusedChoice_AndTheNextPassage_AreSaidInOrder_EachCuttingOffTheLast()
    {
        (GameRun run, RecordingSpeech speech) = Launch();
        using GameRun _ = run;

        // The welcome panel is up at the first launch: it is said first, the passage under it waits.
        string welcome = Assert.Single(speech.Said);
        // Being a single text, the notice that reading is on and the panel's words are joined; as
        // two texts, the second would cut off the notice.
        Assert.StartsWith(Narrator.OnText + " Welcome", welcome, StringComparison.Ordinal);

        speech.Clear();
        Press(run, Key.Escape);
        run.Host.Step(2);
        Press(run, Key.Down);
        Press(run, Key.Down);
        // Escape gives the first cut and the passage, the first Down cuts that for "Call Dara.",
        // and the second Down cuts that for "Sleep in.". An extra or repeated text would break the
        // exact list.
        Assert.Equal(
            [
                "cut: " + welcome,
                "say: You. You wake up broke.",
                "cut: You. You wake up broke.",
                "say: Call Dara.",
                "cut: Call Dara.",
                "say: Sleep in.",
            ],
            speech.Events);

        // Taking the choice cuts off its caption at once; the next passage is said when the scene has changed.
        speech.Clear();
        // The ring is still on "Sleep in.", so Enter takes the second choice. Checking before
        // Settle shows the cut doesn't wait for the new scene; checking after it shows the passage
        // is added once.
        Press(run, Key.Enter);
        Assert.Equal(["cut: Sleep in."], speech.Events);
        run.Settle();
        Assert.Equal(["cut: Sleep in.", "say: You sleep until noon."], speech.Events);
    }

    [Fact]
    public void AMenuOpenedWithTheRing_IsSaidWithTheControlTheRingLandsOn_AndClosingItSaysTheControlItReturnsTo()
    {
        (GameRun run, RecordingSpeech speech) = Launch();
        using GameRun _ = run;
        Press(run, Key.Escape);
        run.Settle();
        // The limit of 20 presses ends the search if the ring never gets to the menu button; the
        // assertion after the loop then fails instead of the test hanging.
        for (int i = 0; i < 20 && !ReferenceEquals(run.Refs.FocusRing.Focused, run.Refs.MenuButton); i++)
        {
            Press(run, Key.Tab);
        }

        Assert.Same(run.Refs.MenuButton, run.Refs.FocusRing.Focused);
        speech.Clear();
        Press(run, Key.Enter);
        run.Host.Step(2);

        // One text: the menu's own, then the first control, which the ring is on.
        string said = Assert.Single(speech.Said);
        Assert.StartsWith("Menu.", said, StringComparison.Ordinal);
        Assert.EndsWith(Narrator.Describe(run.Refs.FocusRing.Focused!) + ".", said, StringComparison.Ordinal);
        // The ring landing on the first control must not count as a new focus to announce, or it
        // would cut off the menu's text.
        Assert.DoesNotContain("cut: " + said, speech.Events);

        speech.Clear();
        Press(run, Key.Escape);
        // Closing cuts the menu's text, then names the button the ring goes back to, since the
        // menu was opened from there.
        Assert.Equal(["cut: " + said, "say: " + Narrator.Describe(run.Refs.MenuButton) + "."], speech.Events);
    }

    [Fact]
    public void ThePicker_SaysItsRowsAsItOpens_AndTheRingSaysEachRowItStopsOn()
    {
        // A choice in a passage of type "screenplay" opens the picker, and $info_link names the
        // info entry that fills its rows, here "three" with a title and a risk.
        string story = StoryJson.Document(
            StoryJson.P("Start", "Treatments.(set: $background = \"cheap_apt\")(set: $character = \"you\")(set: $type = \"screenplay\")(set: $info_link= three)", ("The Last Reel", "Start")));
        var settings = new MemoryPreferences();
        new PlayerSettings(settings).SelfVoicing = true;
        var speech = new RecordingSpeech();
        var store = new MemoryPreferences();
        // With this key at 1 the game starts without the welcome panel, so the choice can be
        // tapped straight away.
        store.SetInt("launchFirstTime", 1);
        using GameRun run = GameRun.Launch(story, StoryJson.Info(("three", "(set: $Title= The Last Reel)(set: $Risk= Low)")), preferences: store, settings: settings, speech: speech);

        speech.Clear();
        run.Tap(run.Refs.VisibleChoiceButtons[0]);
        run.Host.RunSeconds(1);
        // On opening, the heading and the rows are one text with a full stop after each part. A
        // row said by the ring joins its name and value with a comma instead: "Title, The Last
        // Reel."
        Assert.Equal("Screenplay. Title. The Last Reel. Risk. Low.", Assert.Single(speech.Said));

        speech.Clear();
        Press(run, Key.Down);
        Press(run, Key.Down);
        Assert.Equal(["Title, The Last Reel.", "Risk, Low."], speech.Said);
    }

    [Fact]
    public void OpeningAPanel_SaysItsText_ClosingIt_CutsItOff_AndTheRingSaysItsControls()
    {
        (GameRun run, RecordingSpeech speech) = Launch();
        using GameRun _ = run;
        Press(run, Key.Escape);
        run.Host.Step(2);

        speech.Clear();
        Press(run, Key.F3);
        string panel = Assert.Single(speech.Said);
        // The volumes are the defaults, as the settings store held nothing but the reading switch.
        Assert.Equal("Settings. F3 opens this window; Esc closes it. Music 70%. Effects 80%.", panel);

        // Down to the music volume's first control: its sign is said with what it changes.
        for (int i = 0; i < 5; i++)
        {
            // Four stops come before the music volume, so the fifth press lands on its lowering
            // button.
            Press(run, Key.Down);
        }

        Assert.Equal("Music 70%, lower.", speech.Said.Last());

        // Changing a setting under the ring says its new value.
        Press(run, Key.Enter);
        // The ring stays where it is while the volume drops from 70% to 60%, so the new text comes
        // from the changed description and not from a move.
        run.Host.Step(1);
        Assert.Equal("Music 60%, lower.", speech.Said.Last());

        speech.Clear();
        Press(run, Key.Escape);
        run.Host.Step(1);
        // No text follows the cut: F3 opened this window without a focused control to return to,
        // unlike the menu opened from its button.
        Assert.Equal(["cut: Music 60%, lower."], speech.Events);
    }

    [Fact]
    public void V_TurnsReadingAloudOnAndOff_AndWithoutASpeechProgramTheSwitchIsGreyedOut()
    {
        (GameRun run, RecordingSpeech speech) = Launch(on: false);
        using GameRun _ = run;
        Press(run, Key.Escape);
        run.Host.Step(2);
        // The welcome panel has been shown and closed by now, so silence here covers the panel and
        // the passage under it.
        Assert.Empty(speech.Events);

        Press(run, Key.V);
        // Switching on also reads what is already on screen, in the same text as the notice.
        Assert.Equal(["say: " + Narrator.OnText + " You. You wake up broke."], speech.Events);
        Press(run, Key.V);
        run.Host.Step(5);
        // Switching off only cuts. The five extra steps would let a late text show up in the list.
        Assert.Equal(["say: " + Narrator.OnText + " You. You wake up broke.", "cut: " + Narrator.OnText + " You. You wake up broke."], speech.Events);
        Assert.False(new PlayerSettings(run.World.Services.Settings).SelfVoicing);

        using GameRun silent = GameRun.Launch();
        // This run gets no speech program at launch, so V must leave the stored setting off and
        // the settings window must say why its switch is disabled.
        silent.Tap(silent.Refs.WelcomeCloseButton);
        Press(silent, Key.V);
        Press(silent, Key.F3);
        Assert.False(new PlayerSettings(silent.World.Services.Settings).SelfVoicing, "received reading aloud on without a speech program, expected it to stay off");
        Assert.False(silent.Refs.SettingsPanel.voiceButton.Interactable);
        Assert.Equal("Read aloud: no speech program", silent.Refs.SettingsPanel.voiceText.Text);
    }

    [Fact]
    public void TheEndingCard_IsSaidWhenItShows()
    {
        (GameRun run, RecordingSpeech speech) = Launch(story: EndingAndActTests.Story);
        using GameRun _ = run;
        run.Tap(run.Refs.WelcomeCloseButton);
        // Jumping to "reel" puts the story one choice before its ending. Clearing after Settle
        // drops that passage's text, though its cut still comes first in the events below.
        run.Controller.SetLevel("reel");
        run.Settle();
        speech.Clear();

        run.Choose(1);
        run.AwaitEndingCard();

        Assert.True(run.Refs.EndingCard.IsShowing, "received no ending card at the end, expected one");
        
        // The act's heading during the change; the ending's passage and its card together once it is up.
        string[] events = [.. speech.Events];
        // The heading is cut off in its turn when the ending's text begins, which leaves that text
        // as the fourth event.
        Assert.Equal(["cut: You. Noir it is.", "say: Act 3.", "cut: Act 3."], events[..3]);
        Assert.StartsWith("say: You. You quit. The End. Quit While Ahead. Money earned. $ 0.", events[3], StringComparison.Ordinal);
        Assert.EndsWith("Endings found 1 of 2.", events[3], StringComparison.Ordinal);
        // Four events in all means the passage and the card were not read as two texts.
        Assert.Equal(4, events.Length);
    }
}
