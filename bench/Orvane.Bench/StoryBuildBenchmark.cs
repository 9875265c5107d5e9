using System.Globalization;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Orvane.Story.JSON;

namespace Orvane.Bench;

/// <summary>
/// Building the level table from a generated story document, against parsing the same document with
/// System.Text.Json and nothing else (the baseline), and against parsing it and reading every member
/// the builder reads, on English prose and on prose mixed with accented Latin, Cyrillic, CJK and emoji.
/// Goal: the build at most 1.5x the bare parse under every culture and on both kinds of prose, and
/// 10,000 passages at most 11x 1,000. "story-scale" (Program) times 10,000 and 100,000 passages and
/// measures peak memory.
/// </summary>
[MemoryDiagnoser]
public class StoryBuildBenchmark
{
    private string document = string.Empty;

    [Params(1000, 10000)]
    public int Passages { get; set; }

    [Params("en-US", "de-DE")]
    public string Culture { get; set; } = "en-US";

    [Params(false, true)]
    public bool International { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        CultureInfo culture = CultureInfo.GetCultureInfo(Culture);
        CultureInfo.DefaultThreadCurrentCulture = culture;
        CultureInfo.CurrentCulture = culture;
        document = StoryDocumentGenerator.Generate(Passages, seed: 20261223, International);

        // The build must succeed on the generated story, or the figures mean nothing.
        if (LevelTableBuilder.Build(document).Length != Passages)
        {
            throw new InvalidOperationException("The generated story did not build into one record per passage.");
        }
    }

    [Benchmark(Baseline = true)]
    public int Parse()
    {
        using JsonDocument parsed = JsonDocument.Parse(document);
        return parsed.RootElement.GetProperty("passages").GetArrayLength();
    }

    [Benchmark]
    public int ParseAndRead()
    {
        using JsonDocument parsed = JsonDocument.Parse(document);
        int length = 0;
        foreach (JsonElement passage in parsed.RootElement.GetProperty("passages").EnumerateArray())
        {
            length += passage.GetProperty("text").GetString()!.Length + (passage.GetProperty("name").GetString()?.Length ?? 0);
            foreach (JsonElement link in passage.GetProperty("links").EnumerateArray())
            {
                length += link.GetProperty("name").GetString()!.Length + link.GetProperty("link").GetString()!.Length;
            }
        }

        return length;
    }

    [Benchmark]
    public int Build() => LevelTableBuilder.Build(document).Length;
}
