namespace Orvane.ArtGen.People;

/// <summary>The garment over the torso under any jacket.</summary>
public enum TopWear
{
    Tee,
    Shirt,
    Hoodie,
    Sweater,
    Turtleneck,
    Blouse,
    Polo,
    PatternShirt,
    Tracksuit,
    Tank,
}
