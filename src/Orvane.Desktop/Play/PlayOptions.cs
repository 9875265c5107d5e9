namespace Orvane.Desktop.Play;

/// <summary>The play command's options, as read from the command line.</summary>
public sealed record PlayOptions
{
    /// <summary>Playing, then the author commands the first argument may name.</summary>
    public const string Usage =
        "usage: Orvane.Desktop [--data-dir DIR] [--content DIR] [--debug] [--script FILE] [--stats] [--headless] [--from PASSAGE] [--set NAME=VALUE]... [--watch|--no-watch]\n"
        + "       Orvane.Desktop check [--format text|json] [STORY.json [INFO.json [PICTURES]]]\n"
        + "       Orvane.Desktop levels STORY.json\n"
        + "       Orvane.Desktop info INFO.json PASSAGE\n"
        + "       Orvane.Desktop graph [STORY.json] [--heat REPORT.json] [-o FILE.svg|FILE.png|FILE.dot]\n"
        + "       Orvane.Desktop simulate [STORY] [--runs N] [--seed S] [--player random|frugal|spender|all] [--format text|json]";

    public string? DataDir { get; init; }

    public string? ContentDir { get; init; }

    public bool Debug { get; init; }

    public string? ScriptPath { get; init; }

    public bool Stats { get; init; }

    public bool Headless { get; init; }

    public bool Help { get; init; }

    /// <summary>--watch or --no-watch as given; null when neither was.</summary>
    public bool? Watch { get; init; }

    /// <summary>Live reload of the content: with --watch, or with --debug unless --no-watch; never in a player's plain run.</summary>
    public bool WatchContent => Watch ?? Debug;

    /// <summary>The passage to begin at (<c>--from</c>); null for the saved one.</summary>
    public string? From { get; init; }

    /// <summary>The <c>--set NAME=VALUE</c> pairs, in the order given.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Sets { get; init; } = [];

    /// <summary>True when the run begins somewhere of the author's choosing, so the player's own progress must not be touched.</summary>
    public bool AuthorStart => From is not null || Sets.Count > 0;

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
                case "--watch" or "--no-watch":
                    options = options with { Watch = arg == "--watch" };
                    break;
                case "-h" or "--help":
                    options = options with { Help = true };
                    break;
                case "--from" or "--set":
                    if (i + 1 >= args.Count || args[i + 1].Length == 0)
                    {
                        error = $"{arg} needs a value";
                        return null;
                    }

                    string given = args[++i];
                    if (arg == "--from")
                    {
                        options = options with { From = given };
                        break;
                    }

                    int equals = given.IndexOf('=', StringComparison.Ordinal);
                    if (equals <= 0)
                    {
                        error = $"--set needs NAME=VALUE, as in --set money=5000 (received '{given}')";
                        return null;
                    }

                    options = options with { Sets = [.. options.Sets, new(given[..equals], given[(equals + 1)..])] };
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
