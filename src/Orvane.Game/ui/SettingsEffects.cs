using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Scenes;

namespace Orvane.UI;

/// <summary>
/// Applies the player's settings to the running game scene: at scene start, and again after every
/// change in the settings window. Text size and speed, motion, and the high-contrast text box.
/// </summary>
public sealed class SettingsEffects : Behaviour
{
    // Body text on the solid box is white on black (21:1); the choices get a solid fill and a bright edge.
    private static readonly Color ContrastBox = new(0f, 0f, 0f, 1f);
    private static readonly Color ContrastChoice = new(0.05f, 0.06f, 0.12f, 1f);
    private static readonly Color ContrastEdge = new(1f, 0.85f, 0.35f, 1f);
    private static readonly Color ContrastBar = new(0f, 0f, 0f, 1f);

    public GameSceneRefs refs = null!;

    private readonly Dictionary<Image, (Color Fill, Color Border, float Width)> normal = [];

    public PlayerSettings Settings => new(World.Services.Settings);

    // Set when a change of language rebuilds the scene from the settings window, which opens again.
    private static bool reopenSettings;

    protected override void OnSceneStart()
    {
        Apply();
        if (reopenSettings)
        {
            reopenSettings = false;
            refs.SettingsPanel?.Open();
        }
    }

    public void Apply()
    {
        PlayerSettings s = Settings;
        if (ContentLanguages.Current.Switch(s.Language))
        {
            // Every text of the scene was laid out in the old language: the scene is built again in the
            // new one, and resumes the saved passage as a launch does.
            reopenSettings = refs.SettingsPanel?.IsOpen == true;
            World.LoadSceneAsync(Bootstrap.gameScene);
            return;
        }

        // A new size re-lays out everything placed from text measures (the world says so itself).
        World.TextScale = s.TextScale;
        refs.TextReveal.CharactersPerSecond = s.CharactersPerSecond;
        World.Tweens.ReducedMotion = s.ScenePace == ScenePace.ReducedMotion;
        ApplyContrast(s.HighContrast);
        if (ApplyReadingFace(s.ReadingFont && World.Services.ReadingMeasure is not null))
        {
            World.RemeasureText();
        }
    }

    /// <summary>The passage text, the name plate and the choices in the reading face, or back; true when any changed.</summary>
    private bool ApplyReadingFace(bool on)
    {
        Label[] labels = [refs.MainText, refs.NameText, .. refs.ChoiceButtons.Select(b => b.GameObject.Child("Caption")?.GetBehaviour<Label>()).OfType<Label>()];
        bool changed = false;
        foreach (Label label in labels)
        {
            changed |= label.ReadingFace != on;
            label.ReadingFace = on;
        }

        return changed;
    }

    private void ApplyContrast(bool on)
    {
        Restyle(refs.TextBox.GetBehaviour<Image>(), on, ContrastBox, Color.Clear, 0);
        Restyle(refs.Hud.GetBehaviour<Image>(), on, ContrastBar, Color.Clear, 0);
        foreach (Button choice in refs.ChoiceButtons)
        {
            Restyle(choice.GameObject.GetBehaviour<Image>(), on, ContrastChoice, ContrastEdge, 5);
        }
    }

    private void Restyle(Image? image, bool on, Color fill, Color border, float width)
    {
        if (image is null)
        {
            return;
        }

        if (!normal.TryGetValue(image, out (Color Fill, Color Border, float Width) original))
        {
            original = (image.Color, image.BorderColor, image.BorderWidth);
            normal[image] = original;
        }

        (image.Color, image.BorderColor, image.BorderWidth) = on ? (fill, border.A > 0 ? border : original.Border, width > 0 ? width : original.Width) : original;
    }
}
