using System.Text.Json.Nodes;
using Orvane.Engine.Scenes;

namespace Orvane.Story.JSON;

/// <summary>Holds the story document, assigned when the scene is set up. One lives for the whole run.</summary>
public sealed class Loader : Behaviour
{
    public static Loader instance => OneInstance.Of<Loader>()!;

    /// <summary>The story document's text, or null while none is assigned.</summary>
    public string? textAsset { get; set; }

    /// <summary>Why the document's file could not be read as text; every read of the document throws it.</summary>
    public StoryFormatException? textFault { get; set; }

    /// <summary>
    /// The "passages" member of the document, parsed anew on every call; null when no document is
    /// assigned or the document has no "passages". A document that is not JSON is a
    /// <see cref="StoryFormatException"/>.
    /// </summary>
    public JsonNode? Load() => textFault is not null ? throw textFault : textAsset is null ? null : DocumentJson.ParsePassagesNode(textAsset, info: false);

    protected override void OnCreate()
    {
        if (!OneInstance.Claim(this))
        {
            return;
        }

        MarkSurvive();
    }

    protected override void CopyFrom(Behaviour source, CloneMap map)
    {
        base.CopyFrom(source, map);
        textAsset = ((Loader)source).textAsset;
        textFault = ((Loader)source).textFault;
    }
}
