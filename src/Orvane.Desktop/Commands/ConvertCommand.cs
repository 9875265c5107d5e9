/*
 * Converts one document between JSON and Twee text, going by the input's extension. Run parses the
 * arguments, refuses unusable ones before reading anything, then reads the input and passes its
 * text to ToTwee or ToJson. Both helpers return the whole result as a string, so the output is not
 * touched until the conversion has succeeded. They report faults by throwing, and Run turns the
 * exceptions it expects into one-line messages and exit codes.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Orvane.Story.JSON;
using Orvane.Story.Twee;

namespace Orvane.Desktop.Commands;

/// <summary>
/// <c>convert STORY.json -o STORY.twee</c>, or back: writes a story (or info document) in the other form,
/// the direction given by the files' extensions; without <c>-o</c> the result goes to standard output.
/// Exit 0; 1 when the story does not read or cannot be written in the other form; 2 for a usage mistake.
/// </summary>
public static class ConvertCommand
{
    public const string Usage = "usage: convert STORY.json|STORY.twee [-o OUT.twee|OUT.json]";

    private static readonly JsonSerializerOptions pretty = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Runs the command; <paramref name="args"/> are the arguments after the command's name.</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        string? input = null;
        string? output = null;
        for (int i = 0; i < args.Length; i++)
        {
            // An -o with nothing after it fails this test and falls to the next branch, which
            // reports it as unexpected. When -o is repeated, the last one wins.
            if (args[i] is "-o" or "--output" && i + 1 < args.Length)
            {
                output = args[++i];
            }
            else if (args[i].StartsWith('-') || input is not null)
            {
                stderr.WriteLine($"convert: error: unexpected \"{args[i]}\"; {Usage}");
                return 2;
            }
            else
            {
                input = args[i];
            }
        }

        if (input is null)
        {
            stderr.WriteLine($"convert: error: name the story to convert; {Usage}");
            return 2;
        }

        bool toTwee = !StoryFile.IsTwee(input);
        // Comes before the extension test, which would also refuse the input's own path but with a
        // less helpful message.
        if (output is not null && Path.GetFullPath(output) == Path.GetFullPath(input))
        {
            stderr.WriteLine("convert: error: the output would overwrite the story itself");
            return 2;
        }

        if (output is not null && StoryFile.IsTwee(output) != toTwee)
        {
            stderr.WriteLine($"convert: error: \"{output}\" must end in {(toTwee ? ".twee or .tw" : ".json")}: the story is converted {(toTwee ? "from JSON to plain text" : "from plain text to JSON")}");
            return 2;
        }

        // Only the file name decides this: Info-de.json is taken as an info document, story.json
        // as a story.
        bool info = Path.GetFileName(input).StartsWith("info", StringComparison.OrdinalIgnoreCase);
        string result;
        try
        {
            string text = DocumentText.ReadFile(input, info);
            result = toTwee ? ToTwee(text, info) : ToJson(input, text, info);
        }
        catch (StoryFormatException e)
        {
            stderr.WriteLine(CommandInput.FaultLine(input, e));
            return 1;
        }
        catch (FormatException e)
        {
            stderr.WriteLine($"{input}: error: {CommandInput.OneLine(e.Message)}");
            return 1;
        }
        catch (System.Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"convert: error: cannot read \"{input}\": {CommandInput.OneLine(e.Message)}");
            return 1;
        }

        if (output is null)
        {
            // Write and not WriteLine, because ToJson already ends its text with a newline.
            stdout.Write(result);
            return 0;
        }

        try
        {
            File.WriteAllText(output, result, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        }
        catch (System.Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"convert: error: cannot write \"{output}\": {CommandInput.OneLine(e.Message)}");
            return 1;
        }

        return 0;
    }

    private static string ToTwee(string json, bool info)
    {
        try
        {
            return TweeWriter.Write(TweeJson.FromJson(json, info));
        }
        catch (JsonException e)
        {
            // JsonException is not a FormatException, so without this rethrow it would pass Run's
            // handlers and end the command with an unhandled exception.
            throw new FormatException(e.Message, e);
        }
    }

    private static string ToJson(string path, string text, bool info)
    {
        string json = StoryFile.FromText(path, text, info);
        // Parsing again serves only to indent the JSON; line ends become \n so the output is the
        // same on every platform.
        return JsonNode.Parse(json)!.ToJsonString(pretty).ReplaceLineEndings("\n") + "\n";
    }
}
