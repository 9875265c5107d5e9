using Orvane.Engine.Platform;

namespace Orvane.Engine.Headless;

/// <summary>A browser that only records the addresses it was asked to open.</summary>
public sealed class RecordingBrowser : IBrowser
{
    public List<string> Opened { get; } = [];

    public bool Open(string address)
    {
        if (!SystemBrowser.IsWebAddress(address))
        {
            return false;
        }

        Opened.Add(address);
        return true;
    }
}
