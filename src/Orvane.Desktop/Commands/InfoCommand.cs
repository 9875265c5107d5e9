using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Orvane.Story.JSON;
using Orvane.Story.JSON.Info;

namespace Orvane.Desktop.Commands;

/// <summary>
/// <c>info INFO.json PASSAGE</c>: prints the entries of one info passage as
/// <c>{"Indicator": [...], "Value": [...]}</c>. Exit 0; on any failure (a passage that is not there
/// included) nothing goes to standard output, one line goes to standard error, and the exit code is 2.
/// </summary>
public static class InfoCommand
{
    public const string Usage = "usage: info INFO.json PASSAGE";

    /// <summary>Runs the command; <paramref name="args"/> are the arguments after the command's name.</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        CommandInput? input = CommandInput.Parse(args, 2, out string? error);
        if (input is null)
        {
            stderr.WriteLine($"info: error: {error}; {Usage}");
            return 2;
        }

        if (input.CultureGiven)
        {
            stderr.WriteLine($"info: {CommandInput.CultureNote}");
        }

        string path = input.Positionals[0];
        byte[]? document = CommandInput.ReadDocument(path, info: true, out error);
        if (document is null)
        {
            stderr.WriteLine($"info: error: {error}");
            return 2;
        }

        var engine = new InfoEngine();
        string name = input.Positionals[1];
        JsonNode? passages;
        try
        {
            passages = LoaderInfo.Parse(StoryFile.FromBytes(path, document, info: true));
            engine.SetUpText(name, passages);
        }
        catch (StoryFormatException e)
        {
            stderr.WriteLine(CommandInput.FaultLine(path, e));
            return 2;
        }

        // Two empty lists would read as a passage without entries.
        if (!HasPassage(passages, name))
        {
            stderr.WriteLine($"{path}: error: there is no info passage named {StoryFormatException.Quote(name)}");
            return 2;
        }

        stdout.WriteLine(Write(engine));
        return 0;
    }

    private static bool HasPassage(JsonNode? passages, string name) =>
        passages is JsonArray list && list.Any(p => p is JsonObject o && o["name"] is JsonValue v && v.GetValueKind() == JsonValueKind.String && v.GetValue<string>() == name);

    private static string Write(InfoEngine engine)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, LevelTableJson.WriterOptions))
        {
            writer.WriteStartObject();
            WriteList(writer, "Indicator", engine.Indicator);
            WriteList(writer, "Value", engine.Value);
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteList(Utf8JsonWriter writer, string name, List<string> items)
    {
        writer.WriteStartArray(name);
        foreach (string item in items)
        {
            writer.WriteStringValue(item);
        }

        writer.WriteEndArray();
    }
}
