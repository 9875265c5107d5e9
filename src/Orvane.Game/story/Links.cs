namespace Orvane.Story.JSON;

/// <summary>One choice of a passage: its label and the name of the passage it leads to.</summary>
public sealed class Links
{
    public string name = null!;

    public string link = null!;
}
