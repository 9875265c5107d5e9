namespace Orvane.ArtGen.People;

/// <summary>Things held in a hand or in front of the body with both hands.</summary>
public enum Prop
{
    None,
    Megaphone,
    Viewfinder,
    Gavel,
    Radio,
    Tablet,
    Clipboard,
    Folder,
    Briefcase,
    Laptop,
    Notebook,
    Pen,
    Typewriter,
    Phone,
    Scissors,
    Comb,
    Stylus,
    Sketchbook,
    Board,
    Papers,
    Cup,
    Bottle,
    Clutch,
    Handbag,
    Suitcase,
    Camera,
    Trophy,
    FountainPen,
}
