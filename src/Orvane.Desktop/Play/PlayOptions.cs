namespace Orvane.Desktop.Play;

/// <summary>The play command's options, as read from the command line.</summary>
public sealed record PlayOptions
{
    public const string Usage =
        "usage: Orvane.Desktop [--data-dir DIR] [--content DIR] [--debug] [--script FILE] [--stats] [--headless]";

    public string? DataDir { get; init; }

    public string? ContentDir { get; init; }

    public bool Debug { get; init; }

    public string? ScriptPath { get; init; }

    public bool Stats { get; init; }

    public bool Headless { get; init; }

    public bool Help { get; init; }

    /// <summary>Reads the options; on a fault returns null with a one-line <paramref name="error"/>.</summary>
    public static PlayOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new PlayOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--debug":
                    options = options with { Debug = true };
                    break;
                case "--stats":
                    options = options with { Stats = true };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "-h" or "--help":
                    options = options with { Help = true };
                    break;
                case "--data-dir" or "--content" or "--script":
                    if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        error = $"{arg} needs a value";
                        return null;
                    }

                    string value = args[++i];
                    options = arg switch
                    {
                        "--data-dir" => options with { DataDir = value },
                        "--content" => options with { ContentDir = value },
                        _ => options with { ScriptPath = value },
                    };
                    break;
                default:
                    error = $"unknown option '{arg}'";
                    return null;
            }
        }

        return options;
    }
}
