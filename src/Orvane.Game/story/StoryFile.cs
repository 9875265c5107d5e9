using System.Text;
using Orvane.Story.Twee;

namespace Orvane.Story.JSON;

/// <summary>
/// Where a story or info document is read from a file: the JSON export as it stands, or the plain-text
/// form (a file ending ".twee" or ".tw") turned into the same JSON, its passages on their header lines.
/// The bytes become text through <see cref="DocumentText"/> either way.
/// </summary>
public static class StoryFile
{
    /// <summary>The file names a content folder's story may have, in the order they are looked for.</summary>
    public static readonly string[] StoryNames = ["story.json", "story.twee", "story.tw"];

    /// <summary>The file names a content folder's info document may have, in the order they are looked for.</summary>
    public static readonly string[] InfoNames = ["info.json", "info.twee", "info.tw"];

    /// <summary>True for a file in the plain-text form, by its extension.</summary>
    public static bool IsTwee(string path) =>
        Path.GetExtension(path) is { } extension && (extension.Equals(".twee", StringComparison.OrdinalIgnoreCase) || extension.Equals(".tw", StringComparison.OrdinalIgnoreCase));

    /// <summary>The story (or info document) of a content folder: the first of its names that exists, else "story.json".</summary>
    public static string InFolder(string folder, bool info = false)
    {
        string[] names = info ? InfoNames : StoryNames;
        foreach (string name in names)
        {
            string path = Path.Combine(folder, name);
            if (File.Exists(path))
            {
                return path;
            }
        }

        return Path.Combine(folder, names[0]);
    }

    /// <summary>The document as JSON text, read as <see cref="DocumentText.ReadFile"/> reads; a plain-text story's first structural error is a <see cref="StoryFormatException"/> with its line and column.</summary>
    public static string ReadFile(string path, bool info) => FromText(path, DocumentText.ReadFile(path, info), info);

    /// <summary>The document as the bytes of its JSON form.</summary>
    public static byte[] ReadBytes(string path, bool info) => IsTwee(path) ? Encoding.UTF8.GetBytes(ReadFile(path, info)) : DocumentText.ReadBytes(path, info);

    /// <summary>The bytes of a file called <paramref name="path"/> as JSON text, as <see cref="ReadFile"/> gives it.</summary>
    public static string FromBytes(string path, ReadOnlySpan<byte> bytes, bool info) => FromText(path, DocumentText.Decode(bytes, info), info);

    /// <summary>The bytes of a file called <paramref name="path"/> as the bytes of its JSON form: a JSON file's as they are.</summary>
    public static byte[] AsJson(string path, byte[] bytes, bool info) => IsTwee(path) ? Encoding.UTF8.GetBytes(FromBytes(path, bytes, info)) : bytes;

    /// <summary>A document's text as JSON: a plain-text one converted, a JSON one as it is.</summary>
    public static string FromText(string path, string text, bool info)
    {
        if (!IsTwee(path))
        {
            return text;
        }

        TweeStory story = TweeReader.Read(text);
        if (story.Faults.FirstOrDefault(f => f.IsError) is { Problem: not null } fault)
        {
            throw new StoryFormatException(fault.Problem, info, line: fault.Line, column: fault.Column);
        }

        return TweeJson.ToJson(story);
    }
}
