namespace Orvane.Play;

/// <summary>What became of a choice.</summary>
public enum ChoiceResult
{
    /// <summary>Both currencies were covered: charged, and the playthrough moves to the target.</summary>
    Accepted,

    /// <summary>A currency was short: nothing was charged and the passage stays.</summary>
    Refused,

    /// <summary>The choice leads to no passage of the story: nothing happens.</summary>
    Missing,
}
