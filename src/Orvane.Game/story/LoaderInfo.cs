using System.Text.Json.Nodes;
using Orvane.Engine.Scenes;
using Orvane.Story.JSON;

namespace Orvane.Story.JSON.Info;

/// <summary>Holds the info document (the screenplay descriptions), assigned when the scene is set up.</summary>
public sealed class LoaderInfo : Behaviour
{
    public static LoaderInfo instance => OneInstance.Of<LoaderInfo>()!;

    /// <summary>The info document's text, or null while none is assigned.</summary>
    public string? textAsset { get; set; }

    /// <summary>Why the document's file could not be read as text; every read of the document throws it.</summary>
    public StoryFormatException? textFault { get; set; }

    /// <summary>
    /// The "passages" member of the document, parsed anew on every call; null when no document is
    /// assigned or it has no "passages". A document that is not JSON is a <see cref="StoryFormatException"/>.
    /// </summary>
    public JsonNode? Load() => textFault is not null ? throw textFault : textAsset is null ? null : Parse(textAsset);

    /// <summary>The "passages" member of an info document's text, as <see cref="Load"/> gives it.</summary>
    public static JsonNode? Parse(string document)
    {
        ArgumentNullException.ThrowIfNull(document);
        return DocumentJson.ParsePassagesNode(document, info: true);
    }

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
        textAsset = ((LoaderInfo)source).textAsset;
        textFault = ((LoaderInfo)source).textFault;
    }
}
