namespace Orvane.Platform;

/// <summary>The network's description of a loaded ad.</summary>
public sealed class AdResponseInfo(string responseId, string adapterName)
{
    public string ResponseId { get; } = responseId;

    public string AdapterName { get; } = adapterName;

    public override string ToString() => $"Response ID: {ResponseId}, Adapter: {AdapterName}";
}
