namespace Orvane.UI;

/// <summary>What can be wrong with an interface translation.</summary>
public enum InterfaceProblem
{
    NotReadable,
    Missing,
    Unknown,
    Placeholders,
}
