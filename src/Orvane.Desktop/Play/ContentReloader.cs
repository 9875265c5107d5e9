using Orvane.Desktop.Pictures;
using Orvane.Engine.Logging;
using Orvane.Engine.Scenes;
using Orvane.Platform;
using Orvane.Scenes;
using Orvane.Story.ViewController.MainVC;
using Orvane.UI;

namespace Orvane.Desktop.Play;

/// <summary>
/// Live reload in a running game (--watch): each frame it takes what the <see cref="ContentWatcher"/>
/// read and hands it to the game: a story that reads replaces the one playing, changed pictures are
/// read again, and the author overlay lists what the check finds, errors first and warnings folded under
/// them (it goes when nothing is left, and the author may close it until the next save). A story
/// that does not read leaves the last good one playing. It lives on a surviving object of its own.
/// </summary>
internal sealed class ContentReloader : Behaviour
{
    public const string ObjectName = "(content watch)";

    public const string NotLoadedHeading = "The story was not loaded; the last good one plays on. Fix these and save:";
    public const string LoadedWithErrorsHeading = "The story was loaded, but the check finds errors:";
    public const string LoadedWithWarningsHeading = "The story was loaded; the check has only warnings:";

    private ContentWatcher? watcher;

    /// <summary>Starts watching <paramref name="contentDir"/> for <paramref name="world"/>; stops when the object is destroyed.</summary>
    public static ContentReloader Attach(World world, string contentDir)
    {
        AuthorOverlayLayout.Build(world);
        ContentReloader reloader = world.Create(ObjectName).AddBehaviour<ContentReloader>();
        reloader.watcher = new ContentWatcher(contentDir);
        Log.Info($"Watching {contentDir} for changes to the story, the info document, the settings, the mood table, the translations and the pictures.");
        return reloader;
    }

    protected override void OnCreate() => MarkSurvive();

    protected override void OnFrame()
    {
        while (watcher is not null && watcher.TryTake(out ContentChange change))
        {
            Apply(change);
        }
    }

    /// <summary>Stops watching at once (also when the object is destroyed); what was read and not yet taken is dropped.</summary>
    public void Stop()
    {
        watcher?.Dispose();
        watcher = null;
    }

    protected override void OnDestroyed() => Stop();

    private void Apply(ContentChange change)
    {
        if (World.Services.Pictures is PictureCatalogue catalogue)
        {
            foreach (string key in change.Pictures)
            {
                catalogue.Refresh(key);
            }
        }

        if (change.Pictures.Count > 0)
        {
            Log.Info($"Reading again the changed pictures {string.Join(", ", change.Pictures)}.");
        }

        AuthorOverlay overlay = AuthorOverlayLayout.Build(World);
        if (change.ProblemsUpdate)
        {
            // The later lines of a save the author has closed the overlay on stay closed with it.
            if (!overlay.Closed)
            {
                Show(overlay, null, change);
            }

            return;
        }

        if (!change.DocumentsChanged)
        {
            return;
        }

        double ms = (ContentWatcher.Clock.Elapsed - change.SavedAt).TotalMilliseconds;
        if (change.Content is { } content)
        {
            World.Hold(content.Settings);
            if (content.Moods is { } moods && Jukebox.Of(World) is { } jukebox)
            {
                // The next frame chooses the track from the new table.
                jukebox.moods = moods;
            }

            if (content.Languages is { } languages)
            {
                ContentLanguages.Current = languages;
            }

            if (MainViewController.instance is { } controller)
            {
                new StoryReloader(controller).Reload(content.StoryText, content.InfoText, content.Table, rebuild: content.Languages is not null);
            }

            Log.Info($"Reloaded the story {ms:0} ms after the save{Counted(change)}.");
        }
        else
        {
            Log.Info($"The story saved {ms:0} ms ago was not loaded: {change.Problems.FirstOrDefault() ?? "it does not read"}");
        }

        Show(overlay, change.Content is null ? NotLoadedHeading : null, change);
    }

    private static string Counted(ContentChange change)
    {
        var parts = new List<string>();
        if (change.Problems.Count > 0)
        {
            parts.Add($"{change.Problems.Count} errors");
        }

        if (change.Warnings.Count > 0)
        {
            parts.Add($"{change.Warnings.Count} warnings");
        }

        return parts.Count == 0 ? string.Empty : ", with " + string.Join(" and ", parts);
    }

    /// <summary>Shows the change's findings under <paramref name="heading"/> (by default, the one for a story loaded), or hides the overlay when there are none.</summary>
    private static void Show(AuthorOverlay overlay, string? heading, ContentChange change)
    {
        if (change.Problems.Count == 0 && change.Warnings.Count == 0)
        {
            overlay.Hide();
            return;
        }

        heading ??= change.Problems.Count > 0 ? LoadedWithErrorsHeading : LoadedWithWarningsHeading;
        overlay.Show(heading, change.Problems, change.Warnings);
    }
}
