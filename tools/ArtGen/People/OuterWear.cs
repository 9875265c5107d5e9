namespace Orvane.ArtGen.People;

/// <summary>The open layer over the top; sleeves take its colour.</summary>
public enum OuterWear
{
    None,
    Blazer,
    Cardigan,
    Robe,
    LongCoat,
    Waistcoat,
    Bomber,
    Tuxedo,
    Uniform,
    Vest,
    Flannel,
}
