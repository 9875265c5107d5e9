using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Story.JSON;
using Orvane.Story.JSON.Translation;
using Orvane.Story.ViewController.MainVC;

namespace Orvane.UI;

/// <summary>
/// The endings gallery: every ending of the story as a tile, two to a row, found ones with their title,
/// picture (the ending's background) and the day found, the others locked, and how many are left to find;
/// after them, the endings found that an update of the story removed, marked retired.
/// </summary>
public sealed class EndingsPanel : Behaviour
{
    public const float tileWidth = 430;
    public const float tileHeight = 330;
    public const float gap = 24;

    /// <summary>The dimmed layer; open while active.</summary>
    public GameObject layer = null!;

    /// <summary>The row that holds the tiles; its height follows their number.</summary>
    public GameObject grid = null!;

    /// <summary>The inactive tile that every tile is copied from.</summary>
    public EndingTile tileTemplate = null!;

    public Label countText = null!;

    public List<EndingTile> tiles = [];

    /// <summary>Where a found ending's tile shows its final passage again; the layout may leave it out.</summary>
    public LastScenePanel? lastScene;

    public bool IsOpen => layer.ActiveSelf;

    public void Open()
    {
        MainViewController controller = MainViewController.instance;
        IReadOnlyList<LevelType> endings = controller.Cards.StoryEndings;
        FoundEndings found = controller.Cards.FoundEndings;
        foreach (EndingTile old in tiles)
        {
            old.GameObject.SetActive(false);
            World.Destroy(old.GameObject);
        }

        tiles = [];

        // Hints help the player who has found one ending on to the others; before that the tiles keep their secret.
        bool hinting = found.CountFound(endings.Select(e => e.name!)) > 0;
        for (int i = 0; i < endings.Count; i++)
        {
            LevelType ending = endings[i];
            GameObject copy = World.Clone(tileTemplate.GameObject, grid);
            copy.Name = "EndingTile" + (i + 1);
            copy.Rect.AnchoredPosition = new System.Numerics.Vector2((i % 2) * (tileWidth + gap), -(i / 2) * (tileHeight + gap));
            copy.SetActive(true);
            EndingTile tile = copy.GetBehaviour<EndingTile>()!;
            string key = controller.Play.BackgroundKeyOf(ending);
            if (found.FoundOn(ending.name!) is { } day)
            {
                tile.ShowFound(ending.name!, string.IsNullOrEmpty(ending.ending_title) ? ending.name! : StoryLanguage.EndingTitle(ending), key, FoundEndings.DateText(day, InterfaceText.Get("date.format"), InterfaceText.Get("date.months")));
                if (lastScene is not null)
                {
                    // A found tile is a control: the ring reaches it, a tap or Enter reads its passage again.
                    LastScenePanel panel = lastScene;
                    Button button = copy.AddBehaviour<Button>();
                    button.OnTap = () => panel.Open(ending);
                    copy.AddBehaviour<SpokenText>().text = () => string.Join(", ", tile.titleText.Text, tile.dateText.Text, InterfaceText.Get("endings.read_again"));
                }
            }
            else
            {
                tile.ShowLocked(ending.name!, key, hinting ? StoryLanguage.EndingHint(ending) : null);
            }

            tiles.Add(tile);
        }

        // Endings found that an update removed stay the player's: after the story's own, marked retired.
        IReadOnlyList<string> retired = SavedData.instance.Table is { } table ? found.Retired(table) : [];
        for (int r = 0; r < retired.Count; r++)
        {
            int i = endings.Count + r;
            GameObject copy = World.Clone(tileTemplate.GameObject, grid);
            copy.Name = "EndingTile" + (i + 1);
            copy.Rect.AnchoredPosition = new System.Numerics.Vector2((i % 2) * (tileWidth + gap), -(i / 2) * (tileHeight + gap));
            copy.SetActive(true);
            EndingTile tile = copy.GetBehaviour<EndingTile>()!;
            tile.ShowRetired(retired[r], found.TitleOf(retired[r]) ?? retired[r], FoundEndings.DateText(found.FoundOn(retired[r])!.Value, InterfaceText.Get("date.format"), InterfaceText.Get("date.months")));
            tiles.Add(tile);
        }

        int rows = (endings.Count + retired.Count + 1) / 2;
        grid.Rect.Height = rows == 0 ? 0 : (rows * tileHeight) + ((rows - 1) * gap);
        int foundCount = found.CountFound(endings.Select(e => e.name!));
        int left = endings.Count - foundCount;
        countText.Text = endings.Count == 0
            ? InterfaceText.Get("endings.none")
            : left == 0 ? InterfaceText.Get("endings.all_found", ("found", foundCount), ("total", endings.Count)) : InterfaceText.Get("endings.count", ("found", foundCount), ("total", endings.Count), ("left", left));
        layer.SetActive(true);
    }

    public void Close()
    {
        lastScene?.Close();
        layer.SetActive(false);
    }
}
