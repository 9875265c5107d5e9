using System.Text.Json.Nodes;
using Orvane.Engine.Scenes;

namespace Orvane.Story.JSON;

// Temporary stand-in until the story-data branch lands; that branch's file replaces this one.

/// <summary>Holds the story document.</summary>
public sealed class Loader : Behaviour
{
    public static Loader instance { get; private set; } = null!;

    public string? textAsset { get; set; }

    public JsonNode? Load() => textAsset is null ? null : JsonNode.Parse(textAsset)?["passages"];

    protected override void OnCreate()
    {
        if (instance is null || !instance.IsAliveIn(World))
        {
            instance = this;
        }
        else
        {
            DestroySelf();
        }

        MarkSurvive();
    }
}
