using Orvane.Engine.Logging;

namespace Orvane.Desktop.Scripting;

/// <summary>
/// Plays a script against its target on the frame clock: the host calls <see cref="Advance"/> once per
/// frame, before the frame runs, with the frame's unscaled seconds. Actions after a wait run on the
/// first frame at or past its end. A failed action is logged with its line and the script goes on.
/// A choice asked for while the game is still bringing its choices in is tried again each frame, for
/// up to <see cref="ChoiceWaitLimit"/> seconds, so that a slow machine does not fail a fixed wait.
/// Each action sees the effect of the one before: after an action that acts on the game, the next one
/// runs on the following frame, and the waits after that one count from there.
/// </summary>
public sealed class ScriptRunner
{
    public const double ChoiceWaitLimit = 10;

    private readonly IReadOnlyList<ScriptAction> actions;
    private readonly IScriptTarget target;
    private readonly string fileName;
    private int next;
    private double waitLeft;
    private bool started;
    private double heldFor = -1;
    private bool afterEffect;

    public ScriptRunner(IReadOnlyList<ScriptAction> actions, IScriptTarget target, string fileName)
    {
        this.actions = actions;
        this.target = target;
        this.fileName = fileName;
    }

    public bool Finished => next >= actions.Count && waitLeft <= 0;

    /// <summary>Seconds until the next action is due: what is left of the wait, infinity once every action has run.</summary>
    public double SecondsToNextAction => next >= actions.Count ? double.PositiveInfinity : Math.Max(0, waitLeft);

    /// <summary>Actions that could not be done (no such choice or object, a screenshot that failed).</summary>
    public int Failures { get; private set; }

    /// <param name="elapsedSeconds">Seconds since the previous call; the first call starts the clock at 0 whatever it is given.</param>
    public void Advance(double elapsedSeconds)
    {
        if (started)
        {
            // An action held back only for the last action's effect has no wait of its own to run down.
            waitLeft -= afterEffect ? 0 : elapsedSeconds;
            afterEffect = false;
            if (heldFor >= 0)
            {
                heldFor += elapsedSeconds;
            }
        }

        started = true;
        bool acted = false;
        while (waitLeft <= 1e-9 && next < actions.Count)
        {
            ScriptAction action = actions[next];
            if (action.Verb == ScriptVerb.Wait)
            {
                next++;
                waitLeft += action.Seconds;
                continue;
            }

            // A tap or a key is queued for the frame about to run and takes effect there.
            if (acted)
            {
                afterEffect = true;
                break;
            }

            next++;

            string? error = action.Verb switch
            {
                ScriptVerb.Choose => target.Choose(action.Number),
                ScriptVerb.Tap => target.Tap(action.Text),
                ScriptVerb.Key => target.PressKey(action.Key),
                ScriptVerb.Pad => target.Pad(action.Pad),
                ScriptVerb.Screenshot => target.Screenshot(action.Text),
                _ => QuitNow(),
            };
            if (error is not null && action.Verb == ScriptVerb.Choose && heldFor < ChoiceWaitLimit && target.SceneChanging)
            {
                next--;
                heldFor = Math.Max(heldFor, 0);
                return;
            }

            heldFor = -1;
            if (error is not null)
            {
                Failures++;
                Log.Error($"{fileName}:{action.Line}: {action}: {error}");
            }
            else
            {
                Log.Info($"script {fileName}:{action.Line}: {action}");
                acted = true;
            }

            if (action.Verb == ScriptVerb.Quit)
            {
                next = actions.Count;
                waitLeft = 0;
                return;
            }

            // A screenshot shows this frame as the actions so far left it; the rest wait for the next frame.
            if (action.Verb == ScriptVerb.Screenshot)
            {
                return;
            }
        }

        if (waitLeft < 0)
        {
            waitLeft = 0;
        }
    }

    private string? QuitNow()
    {
        target.Quit();
        return null;
    }
}
