using System.Runtime.CompilerServices;
using Orvane.Story.JSON.Checking;
using Orvane.Story.Twee;

namespace Orvane.Tests.Story.Check;

/// <summary>
/// One fixture folder: story.json (or story.twee, the story in plain text), optionally info.json, pictures.txt (the catalogue's keys, one a
/// line; without it the picture checks are skipped) and an interface translation (interface.LANG.json),
/// and expected.txt, the report.
/// </summary>
internal static class CheckFixture
{
    public static string Folder() => Path.Combine(Path.GetDirectoryName(ThisFile())!, "Fixtures");

    public static IEnumerable<string> Names() =>
        Directory.EnumerateDirectories(Folder()).Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal);

    public static CheckResult Run(string name)
    {
        string dir = Path.Combine(Folder(), name);
        string info = Path.Combine(dir, "info.json");
        string pictures = Path.Combine(dir, "pictures.txt");
        string? translation = Directory.EnumerateFiles(dir, "interface.*.json").FirstOrDefault();
        string twee = Path.Combine(dir, "story.twee");
        bool plain = File.Exists(twee);
        string? source = plain ? File.ReadAllText(twee) : null;
        return StoryChecker.Check(new CheckInput(plain ? "story.twee" : "story.json", source is null ? File.ReadAllText(Path.Combine(dir, "story.json")) : TweeJson.ToJson(TweeReader.Read(source)))
        {
            TweeSource = source,
            InterfaceFile = translation is null ? "interface.json" : Path.GetFileName(translation),
            InterfaceJson = translation is null ? null : File.ReadAllText(translation),
            InfoJson = File.Exists(info) ? File.ReadAllText(info) : null,
            Pictures = File.Exists(pictures)
                ? File.ReadAllLines(pictures).Where(l => l.Length > 0).ToHashSet(StringComparer.Ordinal)
                : null,
        });
    }

    public static string[] Expected(string name) =>
        File.ReadAllLines(Path.Combine(Folder(), name, "expected.txt"));

    // Called from here, so the compiler fills in this file's path, whoever asks for the folder.
    private static string ThisFile([CallerFilePath] string source = "") => source;
}
