namespace Orvane.Engine.Platform;

public interface IBrowser
{
    /// <summary>Asks the system to open an http or https address; returns false (and opens nothing) for any other.</summary>
    bool Open(string address);
}
