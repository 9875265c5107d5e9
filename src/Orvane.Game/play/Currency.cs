namespace Orvane.Play;

/// <summary>The two currencies a choice can cost.</summary>
public enum Currency
{
    None,
    Money,
    Diamonds,
}
