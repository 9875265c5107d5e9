using System.Diagnostics;

namespace Orvane.Desktop.Text;

/// <summary>Finds the system's TrueType sans-serif face through fontconfig.</summary>
public static class FontLocator
{
    /// <summary>The font file's path, or null when fontconfig is missing, slow, or names no usable file.</summary>
    public static string? FindSansSerif()
    {
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { "-f", "%{file}", "sans-serif:fontformat=TrueType" })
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

            return Usable(output.Result.Trim());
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
