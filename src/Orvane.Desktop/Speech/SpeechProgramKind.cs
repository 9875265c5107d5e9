namespace Orvane.Desktop.Speech;

public enum SpeechProgramKind
{
    /// <summary>The speech service's client: it hands the text over and ends.</summary>
    SpdSay,

    /// <summary>A speaker of its own: it speaks until it ends, or is ended.</summary>
    EspeakNg,
}
