using Orvane.Engine.Loading;
using Orvane.Engine.Scenes;
using Orvane.Engine.Sequences;
using Orvane.Engine.UI;

namespace Orvane.UI;

/// <summary>
/// One tile of the endings gallery: a found ending with its picture, title and day, or a locked
/// silhouette (its picture darkened almost to black, under a question mark).
/// </summary>
public sealed class EndingTile : Behaviour
{
    public Image picture = null!;

    /// <summary>The silhouette's mark, shown while the ending is locked.</summary>
    public Label lockMark = null!;

    public Label titleText = null!;

    public Label dateText = null!;

    /// <summary>The author's hint on a locked tile; the layout may leave it out.</summary>
    public Label? hintText;

    /// <summary>The ending passage this tile stands for.</summary>
    public string passage = string.Empty;

    /// <summary>The tint of a locked ending's picture.</summary>
    public static readonly Color silhouette = new(0.07f, 0.07f, 0.1f);

    public bool Found { get; private set; }

    public void ShowFound(string passage, string title, string pictureKey, string date)
    {
        this.passage = passage;
        Found = true;
        lockMark.GameObject.SetActive(false);
        hintText?.GameObject.SetActive(false);
        titleText.Text = title;
        dateText.Text = InterfaceText.Get("endings.found_on", ("date", date));
        picture.Color = Color.White;
        if (pictureKey.Length > 0)
        {
            StartSequence(LoadPicture(pictureKey));
        }
    }

    /// <summary>An ending found that an update of the story removed: kept, with its title and day, marked retired.</summary>
    public void ShowRetired(string passage, string title, string date)
    {
        this.passage = passage;
        Found = true;
        lockMark.GameObject.SetActive(false);
        titleText.Text = title;
        dateText.Text = InterfaceText.Get("endings.retired", ("date", date));
        picture.Picture = null;
        picture.Color = silhouette;
    }

    /// <summary>A locked tile; with a <paramref name="hint"/>, the hint stands where the question mark would.</summary>
    public void ShowLocked(string passage, string pictureKey, string? hint = null)
    {
        this.passage = passage;
        Found = false;
        picture.Picture = null;
        picture.Color = silhouette;
        if (pictureKey.Length > 0)
        {
            StartSequence(LoadPicture(pictureKey));
        }

        bool hinted = !string.IsNullOrEmpty(hint);
        lockMark.GameObject.SetActive(!hinted);
        if (hintText is not null)
        {
            hintText.Text = hinted ? hint! : string.Empty;
            hintText.GameObject.SetActive(hinted);
        }

        titleText.Text = InterfaceText.Get("endings.locked");
        dateText.Text = InterfaceText.Get("endings.not_found");
    }

    protected override void CopyFrom(Behaviour source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (EndingTile)source;
        picture = map.Map(s.picture);
        lockMark = map.Map(s.lockMark);
        titleText = map.Map(s.titleText);
        dateText = map.Map(s.dateText);
        hintText = s.hintText is null ? null : map.Map(s.hintText);
    }

    private IEnumerator<Wait> LoadPicture(string key)
    {
        PictureLoad load = World.Services.Pictures.Load(key);
        yield return Wait.For(load);
        if (load.Succeeded)
        {
            picture.Picture = load.Picture;
        }
    }
}
