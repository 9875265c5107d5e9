using Orvane;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Story.JSON;
using Orvane.Story.ViewController.MainVC;
using Orvane.UI;

namespace Assets.Scripts.Story.ViewController;

/// <summary>One choice button: a plain choice moves the story on, a screenplay choice opens the picker.</summary>
public sealed class Cell : Behaviour
{
    public enum CellType
    {
        Default = 0,
        Info_Link = 1,
    }

    public Label cellText = null!;

    public Screenplay screenplay = null!;

    public string link = string.Empty;

    public string info_link = string.Empty;

    public CellType cellType;

    /// <summary>The badge with what the target passage costs or pays; the layout may leave it out.</summary>
    public CostBadge? costBadge;

    /// <summary>The caption's tone for a choice not yet taken in any playthrough.</summary>
    public Color freshColor = Color.White;

    /// <summary>The caption's tone for a choice taken before; the tick says it too, for who cannot tell the tones apart.</summary>
    public Color takenColor = Color.White;

    /// <summary>True when this choice was taken in some playthrough.</summary>
    public bool TakenBefore { get; private set; }

    /// <summary>The choice's own caption, without the mark.</summary>
    public string Caption { get; private set; } = string.Empty;

    /// <summary>Shows a choice; <paramref name="label"/> is its label in the player's language, the story's own when null.</summary>
    public void SetData(Links link, string info_link, CellType cellType, string? label = null)
    {
        Caption = label ?? link.name ?? string.Empty;
        TakenBefore = MainViewController.instance?.Records.ChoiceTakenBefore(link.link) == true;
        cellText.Text = TakenBefore ? TakenMark + Caption : Caption;
        cellText.Color = TakenBefore ? takenColor : freshColor;
        this.link = link.link;
        this.info_link = info_link;
        this.cellType = cellType;
        if (costBadge is not null)
        {
            // A screenplay choice costs what its target costs too: the picker's pick goes through the same gate.
            LevelType? target = SavedData.instance?.levels is null ? null : LevelType.NextLevel(link.link);
            costBadge.Show(target?.money ?? 0, target?.diamonds ?? 0);
        }
    }

    /// <summary>The tick before the caption of a choice taken before.</summary>
    public const string TakenMark = "\u2713 ";

    /// <summary>What reading aloud says: the caption, "taken before" when it was, and the badge.</summary>
    public string Spoken()
    {
        var parts = new List<string> { Caption };
        if (TakenBefore)
        {
            parts.Add(InterfaceText.Get("choice.taken"));
        }

        if (costBadge is not null)
        {
            parts.AddRange(costBadge.SpokenParts());
        }

        return string.Join(", ", parts.Where(p => p.Length > 0));
    }

    /// <summary>The button's tap handler.</summary>
    public void SetLevel()
    {
        Jukebox.Effect(World, SoundEffects.Tap);
        if (cellType == CellType.Info_Link)
        {
            // The figure may still be sliding in: finish the change before the picker covers the stage.
            MainViewController.instance?.Hurry();
            screenplay.Open(link, info_link);
        }
        else
        {
            MainViewController.instance.SetLevel(link);
        }
    }
}
