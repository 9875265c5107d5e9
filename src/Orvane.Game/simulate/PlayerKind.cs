namespace Orvane.Simulation;

/// <summary>How a simulated player picks among the choices of a passage.</summary>
public enum PlayerKind
{
    /// <summary>Any affordable choice, at random.</summary>
    Random,

    /// <summary>A free choice when there is one (at random among them), else the cheapest affordable one.</summary>
    Frugal,

    /// <summary>The dearest choice it can pay for, watching ads and exchanging diamonds when short.</summary>
    Spender,
}
