namespace Orvane.ArtGen.People;

/// <summary>Things worn on the ears.</summary>
public enum AudioGear
{
    None,
    Headset,
    Headphones,
    HeadphonesNeck,
    Earpiece,
}
