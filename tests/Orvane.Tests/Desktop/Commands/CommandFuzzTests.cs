/*
 * Runs seeded mutations of story documents through "levels" and "check" in-process and judges each
 * pair of answers. StoryBases supplies the starting bytes, Mutate damages a copy, both commands
 * read the same written file through CommandRun, and Problem returns the first broken rule or
 * null. Failures are gathered over the whole loop and asserted once after it, so one bad case does
 * not hide the others. A last assertion checks that the mutations gave enough readable and
 * unreadable stories for the comparison to count.
 */
using System.Text;
using System.Text.RegularExpressions;
using Orvane.Desktop.Commands;
using Orvane.Tests.Story.Support;

namespace Orvane.Tests.Desktop.Commands;

/// <summary>
/// Mutated story and info files (cut, spans repeated, bytes flipped into invalid UTF-8, lone surrogate
/// escapes, byte order marks, macro values replaced) through "levels" and "check" as an author runs
/// them: exit codes 0, 1 or 2 only, no stack trace in any output, and the two agree on whether the
/// story can be read. Seeded, so a failure names the case that reproduces it.
/// </summary>
public sealed partial class CommandFuzzTests : IDisposable
{
    private const int Cases = 2000;

    /// <summary>
    /// What ReplaceMacroValue puts after the equals sign. The double-backslash entries reach the
    /// file as JSON escapes, so they become lone surrogates only once the JSON is decoded, and
    /// "x)y" closes its macro early.
    /// </summary>
    private static readonly string[] Values = ["abc", "5", "0.5", "1,000.5", "", "x)y", "(", "[[", "\\ud800", "\\udc00x", "\u00E9", "\u221E", "NaN", "\uD83C\uDFAC"];

    private readonly TempFiles files = new();

    public void Dispose() => files.Dispose();

    [Fact]
    public void MutatedDocuments_ThroughLevelsAndCheck_EndInAnAnswerNeverACrash()
    {
        byte[][] stories = StoryBases();
        byte[] info = File.ReadAllBytes(Repository.Content("info.json"));
        string pictures = Path.Combine(files.Folder, "pictures");
        Directory.CreateDirectory(pictures);
        var failures = new List<string>();
        var outcomes = new int[3];
        for (int i = 0; i < Cases; i++)
        {
            // A fresh generator per case keeps the cases independent: case 17 always draws from
            // seed 20261224 + 17, whatever ran before it. Adding a draw anywhere in the loop
            // shifts the later draws of that case.
            var random = new Random(20261224 + i);
            byte[] story = Mutate(stories[random.Next(stories.Length)], random);
            string storyPath = files.WriteBytes("story.json", story);
            // The info file is damaged in about one case of four and intact in the others.
            string infoPath = files.WriteBytes("info.json", random.Next(4) == 0 ? Mutate(info, random) : info);
            try
            {
                CommandRun levels = CommandRun.Of(LevelsCommand.Run, storyPath);
                CommandRun check = CommandRun.Of(CheckCommand.Run, storyPath, infoPath, pictures);
                // Slot 0 counts stories that "levels" read, slot 1 the other exit codes, and slot
                // 2 in the catch block the exceptions that escaped a command.
                outcomes[levels.ExitCode is 0 ? 0 : 1]++;
                if (Problem(levels, check, storyPath) is { } problem)
                {
                    failures.Add($"case {i}: {problem}");
                }
            }
            catch (System.Exception e)
            {
                // An escaped exception is recorded like any other failure, so the remaining cases
                // still run.
                outcomes[2]++;
                failures.Add($"case {i}: received {e.GetType().Name}: {e.Message}, expected an exit code");
            }
        }

        Assert.True(failures.Count == 0, $"{failures.Count} of {Cases} cases: " + string.Join(" | ", failures.Take(5)));

        // The mutations must give both readable and unreadable stories, or the agreement means nothing.
        Assert.True(outcomes[0] > Cases / 10 && outcomes[1] > Cases / 10, $"received {outcomes[0]} readable and {outcomes[1]} unreadable stories, expected many of both");
    }

    /// <summary>
    /// Returns the first broken rule as a message, or null when the two runs agree. Exit codes are
    /// judged first because the comparison at the end relies on "levels" giving 0 or 2.
    /// </summary>
    private static string? Problem(CommandRun levels, CommandRun check, string storyPath)
    {
        if (levels.ExitCode is not (0 or 2) || check.ExitCode is not (0 or 1))
        {
            return $"received exit codes {levels.ExitCode} (levels) and {check.ExitCode} (check), expected 0 or 2 and 0 or 1";
        }

        foreach (string output in new[] { levels.Stdout, levels.Stderr, check.Stdout, check.Stderr })
        {
            if (StackTrace().IsMatch(output))
            {
                return $"received a stack trace: {output[..Math.Min(output.Length, 300)]}";
            }
        }

        // One reading: a story that "levels" cannot read is unreadable for "check" too, and one it reads
        // is not.
        bool unreadable = check.Stdout.Contains("error: the level table cannot be built", StringComparison.Ordinal)
            || check.Stdout.Split('\n').Any(line => line.StartsWith(storyPath, StringComparison.Ordinal) && PlaceError().IsMatch(line[storyPath.Length..]));
        // A story counts as unreadable only through a line that starts with its own path and a
        // position, or through the level table message, so an error placed in the mutated info
        // file does not count.
        if (levels.ExitCode == 2 && !unreadable)
        {
            return $"levels failed ({levels.Stderr.Trim()}) but check reads the story: {check.Stdout[..Math.Min(check.Stdout.Length, 300)]}";
        }

        if (levels.ExitCode == 0 && unreadable)
        {
            return $"levels read the story but check reports it unreadable: {check.Stdout[..Math.Min(check.Stdout.Length, 300)]}";
        }

        return null;
    }

    [GeneratedRegex(@"^\s+at \S+.*\)( in .*)?$", RegexOptions.Multiline)]
    private static partial Regex StackTrace();

    /// <summary>
    /// Applied after the story path has been cut off the line. The rest ":3:7: error: not JSON"
    /// matches, while ": error: passage" has no position and does not.
    /// </summary>
    [GeneratedRegex(@"^:\d+:\d+: error: ")]
    private static partial Regex PlaceError();

    /// <summary>
    /// The files are sorted because Directory.GetFiles promises no order and a case picks its base
    /// by index. Adding a fixture changes which base a given case number gets.
    /// </summary>
    private static byte[][] StoryBases()
    {
        string folder = Path.Combine(Repository.Root, "tests", "Orvane.Tests", "Story", "Fixtures");
        var bases = Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal).Select(File.ReadAllBytes).ToList();
        bases.Add(Encoding.UTF8.GetBytes(GeneratedPassages.Document(1)));
        bases.Add(Encoding.UTF8.GetBytes(GeneratedPassages.Document(2)));
        return [.. bases];
    }

    /// <summary>
    /// Applies one mutation, or two in a third of the cases. The bases are shared by all cases, so
    /// each helper must build a new array or return its input untouched, never write into it.
    /// </summary>
    private static byte[] Mutate(byte[] document, Random random)
    {
        byte[] bytes = document;
        for (int step = random.Next(3) == 0 ? 2 : 1; step > 0; step--)
        {
            // Draws 0 to 5 pick one mutation each and 6 to 9 all replace a macro value, so four
            // steps in ten go there. The cut may keep nothing or the whole document, since Next
            // excludes its upper bound and is given the length plus one.
            bytes = random.Next(10) switch
            {
                0 => bytes[..random.Next(bytes.Length + 1)],
                1 => Repeat(bytes, random),
                2 => Flip(bytes, random),
                3 => InsertAtAQuote(bytes, random, Encoding.UTF8.GetBytes(random.Next(2) == 0 ? "\\ud800" : "\\udfff x")),
                4 => InsertAtAQuote(bytes, random, [(byte)random.Next(0x80, 0x100)]),
                5 => random.Next(3) switch { 0 => [0xFF, 0xFE, .. bytes], 1 => [0xEF, 0xBB, 0xBF, .. bytes], _ => [0xEF, 0xBB, 0xBF, 0xEF, 0xBB, 0xBF, .. bytes] },
                _ => ReplaceMacroValue(bytes, random),
            };
        }

        return bytes;
    }

    private static byte[] Repeat(byte[] bytes, Random random)
    {
        // The start may equal the length, which repeats nothing. Of 100 bytes, start 90 and a
        // drawn length of 50 give end 100, so ten bytes are repeated.
        int start = random.Next(bytes.Length + 1);
        int end = Math.Min(bytes.Length, start + random.Next(1, 200));
        int at = random.Next(bytes.Length + 1);
        return [.. bytes[..at], .. bytes[start..end], .. bytes[at..]];
    }

    private static byte[] Flip(byte[] bytes, Random random)
    {
        byte[] copy = [.. bytes];
        // A cut in the step before can leave no bytes, and the length test then keeps the loop
        // from indexing an empty array.
        for (int n = random.Next(1, 4); n > 0 && copy.Length > 0; n--)
        {
            // The mask is 1 to 255, never 0, so each flip changes the byte it hits.
            copy[random.Next(copy.Length)] ^= (byte)random.Next(1, 256);
        }

        return copy;
    }

    // Right after a quote, so that the insertion mostly lands inside a string.
    private static byte[] InsertAtAQuote(byte[] bytes, Random random, byte[] insert)
    {
        // The start may equal the length; IndexOf then finds nothing and the bytes are appended at
        // the end.
        int from = random.Next(bytes.Length + 1);
        int quote = Array.IndexOf(bytes, (byte)'"', from);
        int at = quote < 0 ? from : quote + 1;
        return [.. bytes[..at], .. insert, .. bytes[at..]];
    }

    private static byte[] ReplaceMacroValue(byte[] bytes, Random random)
    {
        // Decoding turns invalid bytes into U+FFFD, so a replacement after a byte flip also
        // rewrites those bytes. If no macro is found, the input is returned as it was.
        string text = Encoding.UTF8.GetString(bytes);
        // The search begins at a random place so that later macros are reached too; with none
        // after it, all three positions fall through to -1.
        int at = text.IndexOf("(set: $", random.Next(text.Length + 1), StringComparison.Ordinal);
        int equals = at < 0 ? -1 : text.IndexOf('=', at);
        int close = equals < 0 ? -1 : text.IndexOf(')', equals);
        // Keeps the text up to the equals sign and from the closing bracket on: "(set: $money =
        // -500)" with "abc" becomes "(set: $money = abc)".
        return close < 0 ? bytes : Encoding.UTF8.GetBytes(text[..(equals + 1)] + " " + Values[random.Next(Values.Length)] + text[close..]);
    }
}
