using System.Collections.Concurrent;
using System.Diagnostics;

namespace Orvane.Desktop.Text;

/// <summary>Finds the system's faces through fontconfig: the TrueType sans-serif face, and faces that have a given character.</summary>
public static class FontLocator
{
    /// <summary>The family of the reading face, as Debian's fonts-opendyslexic installs it.</summary>
    public const string ReadingFamily = "OpenDyslexic";

    // What fontconfig said for each code point: asked once per run, whichever font set asks (the main and the reading face).
    private static readonly ConcurrentDictionary<int, IReadOnlyList<FaceFile>> Covering = new();

    // One face a line: file, face index, colour, family and style, tab-separated.
    private const string FaceFormat = "%{file}\t%{index}\t%{color}\t%{family[0]}\t%{style[0]}\n";

    /// <summary>The family the game's layouts are drawn and measured in, asked for before the system's sans-serif.</summary>
    public const string MainFamily = "DejaVu Sans";

    /// <summary>
    /// The main face's file: <see cref="MainFamily"/> where it is installed, else the system's TrueType
    /// sans-serif face; null when fontconfig is missing, slow, or names no usable file.
    /// </summary>
    public static string? FindSansSerif()
    {
        // The system's sans-serif follows whatever faces are installed (a set of wide-coverage faces can
        // take it over), which would change every line's width; the game's own face keeps them as designed.
        if (FontConfig(["fc-match", "-f", "%{family[0]}\t%{file}", MainFamily + ":fontformat=TrueType"]) is string main
            && main.Split('\t') is [string family, string file]
            && family == MainFamily
            && Usable(file.Trim()) is string path)
        {
            return path;
        }

        return FontConfig(["fc-match", "-f", "%{file}", "sans-serif:fontformat=TrueType"]) is string output ? Usable(output.Trim()) : null;
    }

    /// <summary>
    /// The faces fontconfig says have <paramref name="codepoint"/>: first its own pick for a sans-serif
    /// face with it, then every installed face with it. Files this cannot read are left out; colour faces
    /// are kept, marked, for the caller to pass over.
    /// </summary>
    public static IReadOnlyList<FaceFile> FindCovering(int codepoint) => Covering.GetOrAdd(codepoint, Ask);

    private static IReadOnlyList<FaceFile> Ask(int codepoint)
    {
        string charset = $":charset={codepoint:x}";
        var found = new List<FaceFile>();
        // Both asked at once: each is a process start, and the answer waits on them.
        Task<string?> all = Task.Run(() => FontConfig(["fc-list", "-f", FaceFormat, charset]));
        string? pick = FontConfig(["fc-match", "-f", FaceFormat, "sans-serif" + charset]);
        foreach (string? output in new[] { pick, all.GetAwaiter().GetResult() })
        {
            found.AddRange(ParseFaces(output ?? string.Empty).Where(f => !found.Contains(f)));
        }

        return found;
    }

    /// <summary>The reading face (OpenDyslexic, a face made easier to read for dyslexia), its regular style; null when fontconfig has none.</summary>
    public static string? FindReadingFace() =>
        ParseFaces(FontConfig(["fc-list", "-f", FaceFormat, ReadingFamily]) ?? string.Empty)
            .Where(f => f.Family == ReadingFamily && f.Index == 0)
            .OrderBy(f => f.Style == "Regular" ? 0 : 1)
            .ThenBy(f => f.Path, StringComparer.Ordinal)
            .FirstOrDefault()?.Path;

    /// <summary>Reads lines of file, face index, colour, family and style, tab-separated; unusable files are dropped.</summary>
    public static IEnumerable<FaceFile> ParseFaces(string output)
    {
        foreach (string line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] parts = line.Split('\t');
            if (parts.Length >= 2 && Usable(parts[0]) is string path && int.TryParse(parts[1], out int index))
            {
                bool colour = parts.Length > 2 && parts[2].Equals("True", StringComparison.OrdinalIgnoreCase);
                yield return new FaceFile(path, index, colour, parts.Length > 3 ? parts[3] : string.Empty, parts.Length > 4 ? parts[4] : string.Empty);
            }
        }
    }

    /// <summary>Runs a fontconfig tool with an argument list (no shell); its output, or null when it is missing or slow.</summary>
    private static string? FontConfig(string[] command)
    {
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in command.Skip(1))
        {
            start.ArgumentList.Add(arg);
        }

        try
        {
            using Process? process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            Task<string> output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }

            return output.Result;
        }
        catch (System.Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    /// <summary>The path when it names an existing TrueType or OpenType file, else null.</summary>
    public static string? Usable(string? path)
    {
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
        {
            return null;
        }

        string ext = Path.GetExtension(path).ToLowerInvariant();
        return ext is ".ttf" or ".otf" or ".ttc" ? path : null;
    }
}
