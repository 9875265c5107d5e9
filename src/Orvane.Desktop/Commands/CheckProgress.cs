using System.Diagnostics;
using System.Globalization;

namespace Orvane.Desktop.Commands;

/// <summary>
/// The check's progress on standard error, once it has run for a second: a line for each step it turns
/// to after that, so that a large story does not look like a hang. A quick check prints nothing, and
/// standard output keeps only the report.
/// </summary>
internal sealed class CheckProgress : IDisposable
{
    private static readonly TimeSpan quiet = TimeSpan.FromSeconds(1);

    private readonly TextWriter stderr;
    private readonly Stopwatch watch = Stopwatch.StartNew();
    private readonly Timer timer;
    private readonly Lock gate = new();
    private string step = string.Empty;
    private string shown = string.Empty;
    private bool any;
    private bool done;

    public CheckProgress(TextWriter stderr)
    {
        this.stderr = stderr;
        timer = new Timer(_ => Show(), null, quiet, quiet);
    }

    /// <summary>The step the check turns to.</summary>
    public void Step(string what)
    {
        lock (gate)
        {
            step = what;
        }

        if (watch.Elapsed >= quiet)
        {
            Show();
        }
    }

    /// <summary>Ends the progress; after any progress line, one that says how long the check took.</summary>
    public void Done()
    {
        timer.Dispose();
        lock (gate)
        {
            done = true;
            if (any)
            {
                stderr.WriteLine(string.Create(CultureInfo.InvariantCulture, $"check: done in {watch.Elapsed.TotalSeconds:0.0} s"));
            }
        }
    }

    public void Dispose() => timer.Dispose();

    private void Show()
    {
        lock (gate)
        {
            if (done || step.Length == 0 || step == shown)
            {
                return;
            }

            shown = step;
            any = true;
            stderr.WriteLine(string.Create(CultureInfo.InvariantCulture, $"check: {step} ({watch.Elapsed.TotalSeconds:0.0} s)"));
        }
    }
}
