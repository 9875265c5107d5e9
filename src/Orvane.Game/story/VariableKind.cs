namespace Orvane.Story.JSON;

/// <summary>How a passage variable's value is written in a set macro and kept in the record.</summary>
public enum VariableKind
{
    /// <summary>A 32-bit whole number: a counter's change.</summary>
    Whole,

    /// <summary>A 32-bit real: the rating's change, read with a decimal point.</summary>
    Real,

    /// <summary>A text, its double quotes removed: a key or a title. A value that reads as a whole number is a fault.</summary>
    Text,

    /// <summary>Texts, one macro each, in order: the info links of a passage's choices.</summary>
    TextList,
}
