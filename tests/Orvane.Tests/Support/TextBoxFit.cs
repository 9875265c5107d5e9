using Orvane.Engine.Tweens;
using Orvane.Engine.UI;
using Orvane.Scenes;
using Orvane.Story.JSON;
using Orvane.UI;

namespace Orvane.Tests.Support;

/// <summary>
/// Puts a passage and its choices into the running game's text box, as a scene change does, lays it out
/// at its final height and says what does not fit: null when the box stays below the top bar with its
/// name plate, the text above the choices, and every choice inside the box.
/// </summary>
internal static class TextBoxFit
{
    public static string? Check(GameRun run, string text, IReadOnlyList<Links> links, string[]? infoLinks)
    {
        GameSceneRefs refs = run.Refs;
        refs.MainText.Text = text;
        refs.TextBox.GetBehaviour<SceneActions>()!.SetCells([.. links], infoLinks);
        run.World.Layout();
        ActionPanel panel = refs.TextBox.GetBehaviour<ActionPanel>()!;
        refs.TextBox.Rect.KillTweens();
        refs.TextBox.Rect.Height = panel.FitHeight();
        run.World.Layout();
        run.World.Layout();

        Rect box = refs.TextBox.Rect.Computed;
        Rect plate = refs.NamePlate.Rect.Computed;
        Rect bar = refs.Hud.Rect.Computed;
        Rect words = refs.MainText.GameObject.Rect.Computed;
        if (plate.Y < bar.Bottom - 0.5f)
        {
            return $"the name plate reaches under the top bar (its top at {plate.Y:0}, the bar's bottom at {bar.Bottom:0})";
        }

        if (box.Bottom > run.World.ScreenSize.Y + 0.5f)
        {
            return $"the box runs off the bottom of the screen ({box.Bottom:0})";
        }

        if (refs.MainText.HiddenLines > 0 && refs.MainText.MaxHeight is null)
        {
            return "the passage is cut without a way to scroll it";
        }

        foreach (Button choice in refs.VisibleChoiceButtons)
        {
            Rect r = choice.GameObject.Rect.Computed;
            if (r.Y < words.Bottom - 0.5f)
            {
                return $"choice \"{Caption(choice)}\" overlaps the passage text";
            }

            if (r.Bottom > box.Bottom + 0.5f || r.X < box.X - 0.5f || r.Right > box.Right + 0.5f)
            {
                return $"choice \"{Caption(choice)}\" lies outside the text box (choice {r.X:0},{r.Y:0},{r.Right:0},{r.Bottom:0}; box {box.X:0},{box.Y:0},{box.Right:0},{box.Bottom:0}; text {words.Y:0}-{words.Bottom:0})";
            }

            Label caption = choice.GameObject.Child("Caption")!.GetBehaviour<Label>()!;
            Rect c = caption.GameObject.Rect.Computed;
            if (caption.PreferredHeight(c.Width) > c.Height + 0.5f)
            {
                return $"choice \"{Caption(choice)}\" is cut inside its button";
            }
        }

        return null;
    }

    private static string Caption(Button button) => button.GameObject.Child("Caption")!.GetBehaviour<Label>()!.Text;
}
