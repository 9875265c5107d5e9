using Orvane.Engine.Sequences;

namespace Orvane.Engine.Scenes;

/// <summary>An asynchronous scene load; done at the top of the frame that replaced the scenes.</summary>
public sealed class SceneLoad : IAsyncOperation
{
    internal SceneLoad(string key)
    {
        Key = key;
    }

    public string Key { get; }

    public bool IsDone { get; internal set; }

    public Scene? Scene { get; internal set; }
}
