using Orvane.ArtGen.Catalogue;
using Orvane.ArtGen.Drawing;
using Orvane.ArtGen.People;
using SkiaSharp;

namespace Orvane.ArtGen.Families;

public static partial class Figures
{
    private static FigureLook You() => new()
    {
        Skin = Fair, HairColor = C("#5a3a28"), Hair = HairStyle.Messy, Mood = Expression.Grin, EyeColor = C("#3f6a4a"),
        Top = TopWear.Hoodie, TopColor = C("#e8743b"), TopAccent = C("#f6efe6"),
        Lower = LowerWear.Jeans, LowerColor = C("#3d5a86"), Shoes = Footwear.Sneakers, ShoeColor = C("#3a3f4c"),
        Extras = FigureExtras.MessengerBag | FigureExtras.Freckles, Leather = C("#7a5a3a"),
        RightArm = ArmPose.Show, RightProp = Prop.Camera, PropColor = C("#34343e"), PropAccent = C("#6fb6e8"),
    };
}
