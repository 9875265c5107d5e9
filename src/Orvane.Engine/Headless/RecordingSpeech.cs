using Orvane.Engine.Speech;

namespace Orvane.Engine.Headless;

/// <summary>
/// A speech program for tests: every text said, and every cut-off of a text still being said, in order
/// ("say: ..." and "cut: ..."). A text counts as being said until the next one, a stop, or <see cref="Finish"/>.
/// </summary>
public sealed class RecordingSpeech : ISpeech
{
    private readonly List<string> events = [];

    public bool IsAvailable { get; set; } = true;

    /// <summary>What was said and cut off, in order.</summary>
    public IReadOnlyList<string> Events => events;

    /// <summary>The texts said, in order.</summary>
    public IEnumerable<string> Said => events.Where(e => e.StartsWith("say: ", StringComparison.Ordinal)).Select(e => e[5..]);

    /// <summary>The text still being said, or null.</summary>
    public string? Current { get; private set; }

    public void Speak(string text)
    {
        Stop();
        events.Add("say: " + text);
        Current = text;
    }

    public void Stop()
    {
        if (Current is not null)
        {
            events.Add("cut: " + Current);
            Current = null;
        }
    }

    /// <summary>The text being said comes to its end by itself.</summary>
    public void Finish() => Current = null;

    /// <summary>Forgets the events so far; a text still being said goes on (and can still be cut off).</summary>
    public void Clear() => events.Clear();
}
