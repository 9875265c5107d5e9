/*
 * Turns the tool's command line into a set of options, each with a default for when it is not
 * given. Parse walks the arguments once from left to right and lets Value consume the argument
 * after an option that needs one. It checks only the form of the line: whether a key exists or
 * which modes go together is not examined here. A bad line ends in an ArgumentException whose
 * message names the option.
 */
namespace Orvane.ArtGen;

/// <summary>The command line of the tool.</summary>
public sealed class ArtOptions
{
    public const string Usage =
        "usage: ArtGen [--out DIR] [--only KEY]\n" +
        "       ArtGen --preview OUT.png [--bg KEY] [--left KEY] [--right KEY]\n" +
        "       ArtGen --sheet OUT.png\n" +
        "       ArtGen --app-icon OUT.png";

    /// <summary>
    /// The default is worked out by a directory walk whenever an instance is created, even if --out
    /// replaces it afterwards.
    /// </summary>
    public string OutDir { get; private set; } = DefaultOutDir();

    public string? Only { get; private set; }

    public string? PreviewPath { get; private set; }

    /// <summary>
    /// This and the two keys below have defaults, so --preview alone already describes a full
    /// scene; the nullable paths stay null until their option is given.
    /// </summary>
    public string PreviewBackground { get; private set; } = "cheap_apt";

    public string PreviewLeft { get; private set; } = "you";

    public string PreviewRight { get; private set; } = "dara_quill";

    public string? SheetPath { get; private set; }

    /// <summary>Where to write the program's icon for the desktop, or null.</summary>
    public string? AppIconPath { get; private set; }

    public bool Help { get; private set; }

    /// <summary>
    /// A repeated option keeps its last value. An empty list is valid and gives the defaults.
    /// </summary>
    public static ArtOptions Parse(IReadOnlyList<string> args)
    {
        var options = new ArtOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--out":
                    options.OutDir = Value(args, ref i);
                    break;
                case "--only":
                    options.Only = Value(args, ref i);
                    break;
                case "--preview":
                    options.PreviewPath = Value(args, ref i);
                    break;
                case "--bg":
                    options.PreviewBackground = Value(args, ref i);
                    break;
                case "--left":
                    options.PreviewLeft = Value(args, ref i);
                    break;
                case "--right":
                    options.PreviewRight = Value(args, ref i);
                    break;
                case "--sheet":
                    options.SheetPath = Value(args, ref i);
                    break;
                case "--app-icon":
                    options.AppIconPath = Value(args, ref i);
                    break;
                case "-h":
                case "--help":
                    // Parsing goes on after the help flag, so an unknown option later in the line
                    // still throws.
                    options.Help = true;
                    break;
                default:
                    throw new ArgumentException($"unknown option '{arg}'");
            }
        }

        return options;
    }

    /// <summary>
    /// Moves the caller's index onto the value, so the loop's own step then skips it. For "--out
    /// art --only you", i goes from 0 to 1 and "art" is returned; the loop goes on at 2 with
    /// "--only".
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        // Checked before the index moves, so the message can still name the option that came last
        // without a value.
        if (i + 1 >= args.Count)
        {
            throw new ArgumentException($"{args[i]} needs a value");
        }

        i++;
        return args[i];
    }

    /// <summary>content/pictures of the repository, found by walking up from the build output.</summary>
    private static string DefaultOutDir()
    {
        DirectoryInfo? dir = new(AppContext.BaseDirectory);
        while (dir is not null)
        {
            // Either marker is enough, and the nearest match wins. With only the solution file
            // present, the returned folder may not exist yet.
            if (File.Exists(Path.Combine(dir.FullName, "Orvane.sln")) || Directory.Exists(Path.Combine(dir.FullName, "content", "pictures")))
            {
                return Path.Combine(dir.FullName, "content", "pictures");
            }

            dir = dir.Parent;
        }

        // Reached when no parent up to the root has a marker, as when the tool runs outside the
        // repository; the current directory then serves as the base.
        return Path.Combine(Directory.GetCurrentDirectory(), "content", "pictures");
    }
}
