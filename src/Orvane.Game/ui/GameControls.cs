using System.Numerics;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Scenes;
using Orvane.Story.ViewController.MainVC;

namespace Orvane.UI;

/// <summary>
/// The keyboard's and the script's way into the game's interface. Every action becomes a tap at a
/// button's centre, queued like a mouse click, so a modal panel over the game blocks it as it blocks a click.
/// </summary>
public static class GameControls
{
    /// <summary>Objects whose names start with this are the game's choice buttons, numbered from the top.</summary>
    public const string ChoicePrefix = "ChoiceButton";

    public const string MenuButtonName = "MenuButton";

    private static readonly string[] CloseWords = ["Close", "Back", "NotNow"];

    /// <summary>
    /// The choice buttons a player can see and press, top to bottom: those the game scene lists, or
    /// without it the buttons named <see cref="ChoicePrefix"/>; a button under an open panel is out of reach.
    /// </summary>
    public static IReadOnlyList<Button> VisibleChoices(World world)
    {
        GameSceneRefs? refs = world.FindBehaviour<GameSceneRefs>();
        IEnumerable<Button> candidates = refs is not null
            ? refs.VisibleChoiceButtons
            : world.FindBehaviours<Button>().Where(b => b.GameObject.Name.StartsWith(ChoicePrefix, StringComparison.Ordinal));
        return [.. candidates
            .Where(b => IsPressable(world, b))
            .OrderBy(b => b.GameObject.Rect.Computed.Y)
            .ThenBy(b => b.GameObject.Rect.Computed.X)];
    }

    /// <summary>Taps the n-th visible choice (from 1); null when done, else why not.</summary>
    public static string? Choose(World world, int number)
    {
        IReadOnlyList<Button> choices = VisibleChoices(world);
        if (number < 1 || number > choices.Count)
        {
            GameObject? panel = world.TopmostModal();
            string why = panel is not null
                ? $"the {panel.Name} is open over them"
                : choices.Count switch
                {
                    0 => "none is shown",
                    1 => "only choice 1 is shown",
                    _ => $"choices 1 to {choices.Count} are shown",
                };
            return $"there is no choice {number} on screen: {why}";
        }

        TapAt(world, choices[number - 1]);
        return null;
    }

    /// <summary>True while the game starts up, restores or changes scene: its choices are still to come.</summary>
    public static bool SceneChanging(World world)
    {
        MainViewController? controller = MainViewController.instance;
        if (controller is not null && controller.IsAliveIn(world))
        {
            return controller.IsBusy || world.FindBehaviour<GameSceneRefs>() is null;
        }

        return world.FindBehaviour<Bootstrap>() is not null;
    }

    /// <summary>Taps the topmost pressable button on an object of this name (or at this slash path of names).</summary>
    public static string? Tap(World world, string name)
    {
        Button? button = world.FindBehaviours<Button>()
            .Where(b => Matches(b.GameObject, name) && IsPressable(world, b))
            .LastOrDefault();
        if (button is null)
        {
            return $"no pressable button named '{name}' is on screen";
        }

        TapAt(world, button);
        return null;
    }

    /// <summary>Closes the topmost open panel, or when none is open, opens the menu.</summary>
    public static string? Escape(World world)
    {
        GameObject? panel = world.TopmostModal();
        GameSceneRefs? refs = world.FindBehaviour<GameSceneRefs>();
        if (refs is not null && (panel is null || panel.IsWithin(refs.GameObject)))
        {
            // The game scene knows its own panels and their close controls.
            if (refs.CloseTopmostPanel())
            {
                return null;
            }

            if (panel is not null)
            {
                return $"the open panel '{panel.Name}' cannot be closed";
            }

            if (!IsPressable(world, refs.MenuButton))
            {
                return "the menu button is out of reach";
            }

            TapAt(world, refs.MenuButton);
            return null;
        }

        if (panel is not null)
        {
            Button? close = Buttons(panel).LastOrDefault(b => CloseWords.Any(w => b.GameObject.Name.Contains(w, StringComparison.OrdinalIgnoreCase)) && IsPressable(world, b));
            if (close is null)
            {
                return $"the open panel '{panel.Name}' has no close button";
            }

            TapAt(world, close);
            return null;
        }

        return Tap(world, MenuButtonName);
    }

    private static void TapAt(World world, Button button) => world.Input.QueueTap(button.GameObject.Rect.Computed.Center);

    private static bool IsPressable(World world, Button b)
    {
        if (!b.Enabled || !b.Interactable || !b.GameObject.ActiveInHierarchy)
        {
            return false;
        }

        Rect r = b.GameObject.Rect.Computed;
        Vector2 centre = r.Center;
        return r.Width > 0 && r.Height > 0 && world.ScreenRect.Contains(centre) && ReferenceEquals(world.HitTest(centre), b);
    }

    private static bool Matches(GameObject obj, string name)
    {
        string[] parts = name.Split('/');
        GameObject? current = obj;
        for (int i = parts.Length - 1; i >= 0; i--)
        {
            if (current is null || current.Name != parts[i])
            {
                return false;
            }

            current = current.Parent;
        }

        return true;
    }

    private static IEnumerable<Button> Buttons(GameObject root)
    {
        foreach (Behaviour b in root.Behaviours)
        {
            if (b is Button button)
            {
                yield return button;
            }
        }

        foreach (GameObject child in root.Children)
        {
            foreach (Button inner in Buttons(child))
            {
                yield return inner;
            }
        }
    }
}
