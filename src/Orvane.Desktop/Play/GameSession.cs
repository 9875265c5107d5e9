using Orvane.Desktop.Text;
using Orvane.Engine.Scenes;
using Orvane.Platform;
using Orvane.Scenes;
using Orvane.Story.JSON;

namespace Orvane.Desktop.Play;

/// <summary>Puts the game into a world and starts it; the same for the window and headless runs.</summary>
internal static class GameSession
{
    /// <summary>The text files the fonts must cover in a content folder: its story and info document, JSON or plain text.</summary>
    public static string[] TextDocuments(string contentDir) => [StoryFile.InFolder(contentDir), StoryFile.InFolder(contentDir, info: true)];

    /// <summary>Installs the local platform stand-ins and the game, then loads the start-up scene. Call <see cref="Stop"/> at quit.</summary>
    public static void Start(World world, string contentDir, string dataDir, PlayOptions options) =>
        Start(world, Read(contentDir, options), contentDir, dataDir, options);

    /// <summary>As <see cref="Start(World, string, string, PlayOptions)"/>, with the content <see cref="Read"/> already (on another thread, say).</summary>
    public static void Start(World world, GameContent content, string contentDir, string dataDir, PlayOptions options)
    {
        LocalPlatform.Install(world, content.Settings, dataDir);
        OrvaneGame.Install(world, content);
        world.LoadScene(OrvaneGame.StartupSceneKey);
        if (options.WatchContent)
        {
            ContentReloader.Attach(world, contentDir);
        }
    }

    /// <summary>
    /// Reads the story, the information texts, the moods and the interface texts; a document that cannot
    /// be read is kept as its fault, for the game to show. Touches no world, so it may run on any thread.
    /// </summary>
    public static GameContent Read(string contentDir, PlayOptions options)
    {
        // The settings were read (and any fault in them logged) once at start, into GameSettings.Current.
        GameContent read = GameContent.FromFolder(contentDir, readSettings: false);
        return new GameContent
        {
            StoryText = read.StoryText,
            StoryFault = read.StoryFault,
            InfoText = read.InfoText,
            InfoFault = read.InfoFault,
            Settings = GameSettings.Current,
            Moods = read.Moods,
            Interface = read.Interface,
            Languages = read.Languages,
            Debug = options.Debug,
        };
    }

    /// <summary>Ends the platform stand-ins' work (the analytics session); what is unsent stays in the outbox.</summary>
    public static void Stop() => LocalPlatform.Shutdown();

    /// <summary>The code points the fonts need: the base set plus those of the content's documents.</summary>
    public static SortedSet<int> Coverage(string contentDir)
    {
        SortedSet<int> set = TextCoverage.Base();
        foreach (string doc in TextDocuments(contentDir))
        {
            TextCoverage.AddJsonFile(doc, set);
        }

        // The story's translations draw their own letters.
        string translations = Path.Combine(contentDir, "translations");
        try
        {
            foreach (string po in Directory.Exists(translations) ? Directory.GetFiles(translations, "*.po") : [])
            {
                TextCoverage.AddText(System.Text.Encoding.UTF8.GetString(Orvane.Engine.Files.RegularFile.ReadAllBytes(po, Story.JSON.Translation.PoDocument.MaxFileBytes)), set);
            }
        }
        catch (System.Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The game logs a translation it cannot read when it loads the languages; its letters are not drawn then.
        }

        return set;
    }
}
