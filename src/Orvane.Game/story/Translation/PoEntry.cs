namespace Orvane.Story.JSON.Translation;

/// <summary>
/// One entry of a translation file: the source text (<see cref="Id"/>) in its context, the translation,
/// and the comments translators' tools keep beside them.
/// </summary>
public sealed class PoEntry
{
    /// <summary>What the text is: "PASSAGE|element", e.g. "Start|text" or "Start|choice cafe_dara".</summary>
    public string? Context { get; set; }

    /// <summary>The source text the translation is of.</summary>
    public string Id { get; set; } = string.Empty;

    /// <summary>The translation; empty when nobody has written one.</summary>
    public string Translation { get; set; } = string.Empty;

    /// <summary>The translator's own comments ("# ..."), kept as written.</summary>
    public List<string> TranslatorComments { get; } = [];

    /// <summary>Notes the tool writes for the translator ("#. ...").</summary>
    public List<string> Notes { get; } = [];

    /// <summary>Where the source stands ("#: story.json:12").</summary>
    public List<string> References { get; } = [];

    /// <summary>The flags ("#, fuzzy").</summary>
    public List<string> Flags { get; } = [];

    /// <summary>The context the translation was made for, when it is stale and the context changed too.</summary>
    public string? PreviousContext { get; set; }

    /// <summary>The source the translation was made from, kept while the entry is stale ("#| msgid").</summary>
    public string? PreviousId { get; set; }

    /// <summary>True for an entry whose source is gone from the story ("#~"); kept so no translation is lost.</summary>
    public bool Obsolete { get; set; }

    /// <summary>True when the translation was made from another source and waits for a translator.</summary>
    public bool Fuzzy
    {
        get => Flags.Contains("fuzzy");
        set
        {
            if (value && !Fuzzy)
            {
                Flags.Insert(0, "fuzzy");
            }
            else if (!value)
            {
                Flags.RemoveAll(f => f == "fuzzy");
            }
        }
    }

    /// <summary>True for the file's header: no context and an empty source.</summary>
    public bool IsHeader => Context is null && Id.Length == 0;

    /// <summary>The key an entry is found by: its context and source.</summary>
    public string Key => PoDocument.KeyOf(Context, Id);
}
