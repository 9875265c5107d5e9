using Orvane.Ad;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Story.JSON;
using Orvane.Story.JSON.Info;
using Orvane.Story.ViewController.MainVC;
using Orvane.UI;

namespace Orvane.Scenes;

/// <summary>
/// The start-up scene: the "Services" root with the data holders, the long-lived services, the game
/// controller and Bootstrap (which keeps the root alive), and the splash background as its own root.
/// All of them are created before any scene-start step runs, so the saved data exists when Analytics
/// starts, and Analytics and the controller have started long before the game scene is loaded.
/// </summary>
public static class StartupScene
{
    public const string ServicesName = "Services";
    public const string SplashName = "Splash";

    /// <summary>The picture key of the start-up picture, which a host may read ahead of the first frame.</summary>
    public const string SplashKey = "splash";

    public static void Build(World world, GameContent content)
    {
        GameObject services = world.Create(ServicesName);
        world.Create(nameof(SavedData), services).AddBehaviour<SavedData>();
        Loader storyLoader = world.Create(nameof(Loader), services).AddBehaviour<Loader>();
        storyLoader.textAsset = content.StoryText;
        storyLoader.textFault = content.StoryFault;
        LoaderInfo loaderInfo = world.Create(nameof(LoaderInfo), services).AddBehaviour<LoaderInfo>();
        loaderInfo.textAsset = content.InfoText;
        loaderInfo.textFault = content.InfoFault;
        world.Create(nameof(LevelEngine), services).AddBehaviour<LevelEngine>();
        world.Create(nameof(Analytics), services).AddBehaviour<Analytics>();
        world.Create(nameof(Facebook), services).AddBehaviour<Facebook>();
        world.Create(nameof(Review), services).AddBehaviour<Review>();
        world.Create(nameof(Rewarded), services).AddBehaviour<Rewarded>();
        world.Create(nameof(MainViewController), services).AddBehaviour<MainViewController>();
        world.Create(nameof(Jukebox), services).AddBehaviour<Jukebox>().moods = content.Moods;

        GameObject splash = UiKit.Stretch(world, SplashName, null);
        Image image = splash.AddBehaviour<Image>();
        image.Color = Color.White;
        image.PreserveAspect = true;
        image.Cover = true;
        image.HideWithoutPicture = true;
        PictureByKey loader = splash.AddBehaviour<PictureByKey>();
        loader.image = image;
        loader.key = SplashKey;
        splash.AddBehaviour<BackdropSource>().image = image;

        Bootstrap bootstrap = world.Create(nameof(Bootstrap), services).AddBehaviour<Bootstrap>();
        bootstrap.background = splash.Rect;

        // A tap anywhere on the splash skips the rest of its zoom; it is no control the keyboard moves to.
        Button skip = splash.AddBehaviour<Button>();
        skip.Focusable = false;
        skip.OnTap = () => bootstrap.Skip();
    }
}
