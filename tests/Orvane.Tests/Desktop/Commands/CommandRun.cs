namespace Orvane.Tests.Desktop.Commands;

/// <summary>One in-process run of a command: exit code and both streams.</summary>
public sealed record CommandRun(int ExitCode, string Stdout, string Stderr)
{
    public static CommandRun Of(Func<string[], TextWriter, TextWriter, int> command, params string[] args)
    {
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();
        int code = command(args, stdout, stderr);
        return new CommandRun(code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>A failure: exit code 2, nothing on standard output, one line on standard error.</summary>
    public void AssertFailure(string expectedInError)
    {
        Assert.True(ExitCode == 2, $"received exit code {ExitCode}, expected 2");
        Assert.True(Stdout.Length == 0, $"received output {Stdout}, expected none");
        string[] lines = Stderr.TrimEnd('\n').Split('\n');
        Assert.True(lines.Length == 1, $"received {lines.Length} error lines ({Stderr}), expected one");
        Assert.True(Stderr.Contains(expectedInError, StringComparison.Ordinal), $"received error {Stderr}, expected it to hold {expectedInError}");
    }
}
