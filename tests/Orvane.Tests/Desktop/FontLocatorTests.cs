using Orvane.Tests.Support;
using System.Diagnostics;
using Orvane.Desktop.Text;

namespace Orvane.Tests.Desktop;

/// <summary>The main face the game draws in, as fontconfig finds it.</summary>
[ParallelSafe]
public sealed class FontLocatorTests
{
    [Fact]
    public void TheMainFace_IsTheGamesOwnFamily_WhereverItIsInstalled_WhateverTheSystemsSansSerifIs()
    {
        string? own = Match("%{family[0]}\t%{file}", FontLocator.MainFamily + ":fontformat=TrueType");
        string? system = Match("%{file}", "sans-serif:fontformat=TrueType");
        Assert.NotNull(own);
        Assert.NotNull(system);

        // Faces with a wider coverage (Noto's core set, for one) take over the system's sans-serif when
        // installed, and with it every line's width: the game's own family is taken first.
        string[] parts = own.Split('\t');
        string expected = parts[0] == FontLocator.MainFamily ? parts[1] : system;
        Assert.Equal(expected, FontLocator.FindSansSerif());
    }

    private static string? Match(string format, string pattern)
    {
        var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add(format);
        start.ArgumentList.Add(pattern);
        using Process process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? output.Trim() : null;
    }
}
