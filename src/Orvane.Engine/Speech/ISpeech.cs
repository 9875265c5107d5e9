namespace Orvane.Engine.Speech;

/// <summary>
/// Reading aloud through the system's speech program. Every call returns at once, on the main thread;
/// the speaking goes on by itself until it ends, a new text cuts it off, or <see cref="Stop"/> does.
/// </summary>
public interface ISpeech
{
    /// <summary>Whether a speech program was found; without one every call does nothing.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts saying the text, cutting off whatever is still being said.</summary>
    void Speak(string text);

    /// <summary>Cuts off whatever is being said.</summary>
    void Stop();
}
