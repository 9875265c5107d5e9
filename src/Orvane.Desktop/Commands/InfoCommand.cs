using System.Text;
using System.Text.Json;
using Orvane.Story.JSON;
using Orvane.Story.JSON.Info;

namespace Orvane.Desktop.Commands;

/// <summary>
/// <c>info INFO.json PASSAGE</c>: prints the entries of one info passage as
/// <c>{"Indicator": [...], "Value": [...]}</c>. Exit 0; on any failure nothing goes to standard output,
/// one line goes to standard error, and the exit code is 2.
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
        byte[]? document = CommandInput.ReadDocument(path, out error);
        if (document is null)
        {
            stderr.WriteLine($"info: error: {error}");
            return 2;
        }

        var engine = new InfoEngine();
        try
        {
            engine.SetUpText(input.Positionals[1], LoaderInfo.Parse(DocumentText.Decode(document, info: true)));
        }
        catch (StoryFormatException e)
        {
            stderr.WriteLine($"{path}: error: {e.Message}");
            return 2;
        }

        stdout.WriteLine(Write(engine));
        return 0;
    }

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
