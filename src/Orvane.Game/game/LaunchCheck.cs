using Orvane.Engine.Logging;
using Orvane.Play;
using Orvane.Story.JSON;
using Orvane.Story.JSON.Info;
using Orvane.UI;

namespace Orvane.Story.ViewController.MainVC;

/// <summary>
/// The story and the saved progress as the game scene starts: the story is built and checked that it can
/// be played, and what a story update changed under the saved progress is carried over and said.
/// </summary>
internal static class LaunchCheck
{
    /// <summary>Builds the level table; the reason the story cannot be read, or null.</summary>
    internal static string? Build(SavedData saved)
    {
        try
        {
            // Not a no-op: a fresh installation reads the default "Start" here and this stores it, so the
            // progress names its passage from the first scene start on.
            LevelEngine.instance.currentLevel = saved.Level;
            LevelEngine.instance.SetUpText();

            // The screenplay descriptions are read only when the picker opens; a file that is no text is
            // the author's to fix before anyone plays.
            if (LoaderInfo.instance?.textFault is { } infoFault)
            {
                throw infoFault;
            }

            return null;
        }
        catch (System.Exception ex)
        {
            return $"The story could not be read.\n\n{ex.Message}";
        }
    }

    /// <summary>
    /// Checks the restored playthrough against the story: the reason it cannot be played (null when it
    /// can), and the line to show the player when the saved passage was gone from the story.
    /// </summary>
    internal static (string? Error, string? UpdateLine) Check(MainViewController host, SavedData saved, string? buildError, string savedLevel, RestoreReport report)
    {
        string? error = buildError;
        if (error is null && saved.Table?.HasStart != true)
        {
            error = $"The story has no passage named \"{Playthrough.Start}\", where every game begins. Add one, or rename the first passage.";
        }

        if (error is not null)
        {
            // A story that cannot be played moves nobody: the saved passage stays for the story that will.
            host.currentLevel = savedLevel;
            Log.Error(error);
            return (error, null);
        }

        if (saved.Table is { } table && host.Cards.FoundEndings.FollowRenames(table) is { Count: > 0 } carried)
        {
            Log.Info($"Endings found under their former names are kept under their new ones: {string.Join(", ", carried.Select(c => $"\"{Log.Shorten(c)}\""))}.");
        }

        if (saved.Table is { } renamed && host.Records.SeenScenes.FollowRenames(renamed) is > 0 and int seen)
        {
            Log.Info($"Passages seen and choices taken under their former names are kept under their new ones ({seen}).");
        }

        if (report.RenamedFrom is not null)
        {
            // An update renamed the passage and said so: the playthrough goes on there as if nothing changed.
            Log.Info($"The saved passage \"{Log.Shorten(savedLevel)}\" is now \"{Log.Shorten(host.currentLevel)}\"; the game goes on there.");
            saved.Level = host.currentLevel;
        }

        if (!report.PassageGone)
        {
            return (null, null);
        }

        // The story changed since the save: the playthrough goes on from its act's start (or the story's) with the counters and staff kept.
        Log.Error($"The saved passage \"{Log.Shorten(savedLevel)}\" is not in the story any more; the game goes on from \"{host.currentLevel}\" with the counters kept.");
        saved.Level = host.currentLevel;
        return (null, UpdateNotice.Message(report.ResumedAct));
    }
}
