using Orvane.Engine.Scenes;

namespace Orvane.Story.JSON;

/// <summary>
/// Builds the level table from the story document of <see cref="Loader"/> into
/// <see cref="SavedData.levels"/>, and offers the saved passage name. It keeps no state of its own.
/// </summary>
public sealed class LevelEngine : Behaviour
{
    public static LevelEngine instance => OneInstance.Of<LevelEngine>()!;

    /// <summary>The name of the saved passage: the "level" key of the saved progress.</summary>
    public string currentLevel
    {
        get => Saved().Level;
        set => Saved().Level = value;
    }

    /// <summary>
    /// Rebuilds the whole table from the document and replaces it at the end. A fault of the document
    /// throws <see cref="StoryFormatException"/>, a missing loader, document or saved progress throws
    /// <see cref="InvalidOperationException"/>; either way the previous table stays.
    /// </summary>
    public void SetUpText()
    {
        Loader loader = Loader.instance;
        if (loader is null || !loader.IsAliveIn(World))
        {
            throw new InvalidOperationException("There is no Loader to read the story document from.");
        }

        if (loader.textFault is { } fault)
        {
            throw fault;
        }

        string document = loader.textAsset ?? throw new InvalidOperationException("The Loader has no story document assigned.");

        // The builder reads the same text that Loader.Load() would parse, with a reader that does not
        // build a node tree first.
        LevelType[] table = LevelTableBuilder.Build(document);
        Saved().levels = table;
    }

    protected override void OnCreate()
    {
        if (!OneInstance.Claim(this))
        {
            return;
        }

        MarkSurvive();
    }

    private SavedData Saved()
    {
        SavedData saved = SavedData.instance;
        return saved is not null && saved.IsAliveIn(World) ? saved : throw new InvalidOperationException("There is no SavedData object.");
    }
}
