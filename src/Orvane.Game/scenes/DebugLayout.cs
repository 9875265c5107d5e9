using System.Numerics;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Platform;
using Orvane.Story.ViewController.MainVC;
using Orvane.UI;

namespace Orvane.Scenes;

/// <summary>
/// The on-screen log and the debug tools, as layout functions the game scene calls. The log is hidden
/// unless the game runs with --debug, and F1 shows or hides it; in --debug a "Debug" button (or F2)
/// opens the tools: money and diamond grants, a jump to a passage by name, the walk through every
/// passage, and the variable panel, which stays beside the stage while the game plays.
/// </summary>
public static class DebugLayout
{
    public const string LogName = "DebugLog";
    public const string ToolsName = "DebugTools";
    public const string ToolsButtonName = "DebugButton";
    public const string VariablesButtonName = "Variables";
    public const string ShowVariables = "Show variables";
    public const string HideVariables = "Hide variables";

    /// <summary>The key that shows and hides the log, from the input policy.</summary>
    public static Key LogKey => InputPolicy.KeysFor(InputAction.ToggleLog)[0];

    /// <summary>The key that opens and closes the tools, from the input policy.</summary>
    public static Key ToolsKey => InputPolicy.KeysFor(InputAction.ToggleDebugTools)[0];

    private static readonly Color logBackdrop = new(0, 0, 0, 0.6f);
    private static readonly Color logText = new(0.75f, 1f, 0.8f);
    private static readonly Color fieldFill = new(0.06f, 0.07f, 0.1f);

    /// <summary>Builds the log (once per world) and, in debug runs, the tools under <paramref name="parent"/>.</summary>
    public static void Build(World world, GameObject parent, bool debug)
    {
        BuildLog(world, debug);
        if (debug)
        {
            BuildTools(world, parent);
        }
    }

    /// <summary>
    /// The on-screen log: its own root, because its <see cref="Debuger"/> marks its root to survive scene
    /// loads. A second call in the same world returns the log already there. In debug runs it is shown at
    /// start and also carries the platform log's lines.
    /// </summary>
    public static Debuger BuildLog(World world, bool debug)
    {
        if (Debuger.instance is not null && Debuger.instance.IsAliveIn(world))
        {
            return Debuger.instance;
        }

        Debuger made = null!;
        world.Batch(() =>
        {
            GameObject root = world.Create(LogName);
            root.Rect.Stretch();

            GameObject panel = world.Create("Panel", root);
            // Below the top bar and the Debug button, above the text box.
            panel.Rect.AnchorMin = new Vector2(0, 0.55f);
            panel.Rect.AnchorMax = new Vector2(1, 0.85f);
            panel.Rect.SizeDelta = new Vector2(-40, 0);
            panel.ClipChildren = true;
            Image backdrop = panel.AddBehaviour<Image>();
            backdrop.Color = logBackdrop;
            backdrop.CornerRadius = 16;

            GameObject textObject = world.Create("Text", panel);
            textObject.Rect.AnchorMin = new Vector2(0, 1);
            textObject.Rect.AnchorMax = new Vector2(1, 1);
            textObject.Rect.Pivot = new Vector2(0.5f, 1);
            textObject.Rect.SizeDelta = new Vector2(-32, 0);
            Label label = textObject.AddBehaviour<Label>();
            label.FontSize = 30;
            label.Scales = false;
            label.Color = logText;
            label.FitHeight = true;

            made = root.AddBehaviour<Debuger>();
            made.text = label;
            DebugLogPanel view = root.AddBehaviour<DebugLogPanel>();
            view.panel = panel;
            view.content = label;
            if (debug)
            {
                root.AddBehaviour<DebugLogFeed>();
            }

            panel.SetActive(debug);
        });
        return made;
    }

    /// <summary>The "Debug" button and the tools panel it opens, under <paramref name="parent"/>.</summary>
    public static GameObject BuildTools(World world, GameObject parent)
    {
        GameObject tools = null!;
        world.Batch(() =>
        {
            tools = world.Create(ToolsName, parent);
            tools.Rect.Stretch();
            GameObject layer = world.Create("Layer", tools);
            layer.Rect.Stretch();
            layer.Modal = true;
            layer.AddBehaviour<Image>().Color = new Color(0, 0, 0, 0.55f);
            DebugKeyToggle toggle = tools.AddBehaviour<DebugKeyToggle>();
            toggle.target = layer;
            toggle.action = InputAction.ToggleDebugTools;

            OverlayParts.Button(world, tools, ToolsButtonName, "Debug", new Vector2(0, 1), new Vector2(20, -205), new Vector2(160, 70), toggle.Toggle, 32);
            DebugVariablePanel variables = VariablePanelLayout.Build(world, parent, Debuger.instance?.GameObject.GetBehaviour<DebugLogPanel>()?.panel);
            layer.SetAsLastSibling();
            BuildToolsPanel(world, layer, toggle, variables);
            layer.SetActive(false);
        });
        return tools;
    }

    private static void BuildToolsPanel(World world, GameObject layer, DebugKeyToggle toggle, DebugVariablePanel variables)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var top = new Vector2(0.5f, 1f);
        var wide = new Vector2(780, 110);
        GameObject panel = OverlayParts.Panel(world, layer, "Panel", centre, Vector2.Zero, new Vector2(900, 1000), OverlayParts.Card, 32);
        OverlayParts.Text(world, panel, "Title", "Debug tools", 56, top, new Vector2(0, -75), new Vector2(820, 90));

        OverlayParts.Button(world, panel, "AddMoney", "+1,000,000 money", top, new Vector2(0, -200), wide, () => Controller()?.AddMoney_1000000());
        OverlayParts.Button(world, panel, "AddDiamonds", "+10,000 diamonds", top, new Vector2(0, -330), wide, () => Controller()?.AddDiamonds_10000());

        GameObject fieldObject = OverlayParts.Panel(world, panel, "Passage", top, new Vector2(-130, -460), new Vector2(520, 110), fieldFill, 16);
        Image fieldLook = fieldObject.GetBehaviour<Image>()!;
        fieldLook.BorderColor = OverlayParts.Accent;
        fieldLook.BorderWidth = 3;
        Label fieldLabel = OverlayParts.Text(world, fieldObject, "Text", string.Empty, 40, centre, Vector2.Zero, Vector2.Zero, TextAlign.Left);
        fieldLabel.GameObject.Rect.Stretch(24, 0, 24, 0);
        DebugTextField field = fieldObject.AddBehaviour<DebugTextField>();
        field.label = fieldLabel;
        field.placeholder = "passage name";
        fieldObject.AddBehaviour<Button>().OnTap = field.Focus;

        void Jump()
        {
            string name = field.Text.Trim();
            if (name.Length == 0)
            {
                return;
            }

            field.Blur();
            toggle.Toggle();
            Controller()?.DebugSetLevel(name);
        }

        field.OnSubmit = _ => Jump();
        OverlayParts.Button(world, panel, "Jump", "Jump", top, new Vector2(265, -460), new Vector2(250, 110), Jump);

        OverlayParts.Button(world, panel, "Walk", "Walk every passage", top, new Vector2(0, -590), wide, () =>
        {
            toggle.Toggle();
            Controller()?.StartDebug();
        });
        Button showVariables = OverlayParts.Button(world, panel, VariablesButtonName, ShowVariables, top, new Vector2(0, -720), wide, () =>
        {
            toggle.Toggle();
            variables.Toggle();
        });
        Label variablesCaption = showVariables.GameObject.Children[0].GetBehaviour<Label>()!;
        variables.OnToggled = shown => variablesCaption.Text = shown ? HideVariables : ShowVariables;
        OverlayParts.Button(world, panel, "Close", "Close", new Vector2(0.5f, 0f), new Vector2(0, 95), new Vector2(360, 110), toggle.Toggle);

        // The log lies over the game, so it makes way while the tools are open; leaving the panel, by any
        // of its ways, leaves the field too.
        bool logWasShown = false;
        toggle.OnToggled = shown =>
        {
            DebugLogPanel? log = Debuger.instance?.GameObject.GetBehaviour<DebugLogPanel>();
            if (shown)
            {
                logWasShown = log is { Shown: true };
                if (logWasShown)
                {
                    log!.Toggle();
                }

                return;
            }

            field.Blur();
            if (logWasShown && log is { Shown: false })
            {
                log.Toggle();
            }
        };
    }

    private static MainViewController? Controller()
    {
        MainViewController? controller = MainViewController.instance;
        if (controller is null)
        {
            Engine.Logging.Log.Error("The debug tools found no game controller.");
        }

        return controller;
    }
}
