namespace Orvane.Engine.Speech;

/// <summary>No speech program: nothing is said, and reading aloud cannot be turned on.</summary>
public sealed class SilentSpeech : ISpeech
{
    public bool IsAvailable => false;

    public void Speak(string text)
    {
    }

    public void Stop()
    {
    }
}
