namespace Orvane.Story.JSON;

// Temporary stand-in until the story-data branch lands; that branch's file replaces this one.

/// <summary>A fault in the story or info document.</summary>
public sealed class StoryFormatException : Exception
{
    public StoryFormatException(string message)
        : base(message)
    {
    }

    public StoryFormatException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
