using Orvane.Desktop.Text;
using Orvane.Engine.Scenes;
using Orvane.Platform;
using Orvane.Scenes;

namespace Orvane.Desktop.Play;

/// <summary>Puts the game into a world and starts it; the same for the window and headless runs.</summary>
internal static class GameSession
{
    /// <summary>The text files the fonts must cover, relative to the content folder.</summary>
    public static readonly string[] TextDocuments = ["story.json", "info.json"];

    public static void Start(World world, string contentDir, PlayOptions options)
    {
        GameContent content = GameContent.FromFolder(contentDir);
        content = new GameContent { StoryText = content.StoryText, InfoText = content.InfoText, Settings = content.Settings, Debug = options.Debug };
        Sdk.Ads = new OfflineAdsSdk();
        OrvaneGame.Install(world, content);
        world.LoadScene(OrvaneGame.StartupSceneKey);
    }

    /// <summary>The code points the fonts need: the base set plus those of the content's documents.</summary>
    public static SortedSet<int> Coverage(string contentDir)
    {
        SortedSet<int> set = TextCoverage.Base();
        foreach (string doc in TextDocuments)
        {
            TextCoverage.AddJsonFile(Path.Combine(contentDir, doc), set);
        }

        return set;
    }
}
