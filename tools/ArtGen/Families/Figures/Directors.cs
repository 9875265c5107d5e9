/*
 * Builds the three director looks, each a fresh FigureLook that Cast() pairs with its picture key.
 * Nothing is drawn here: the looks are plain data that Recipes() hands to FigureBuilder.Draw.
 * Whatever an initializer leaves out keeps the default of FigureLook, so a removed line falls back
 * to that default without an error.
 */
using Orvane.ArtGen.Catalogue;
using Orvane.ArtGen.Drawing;
using Orvane.ArtGen.People;
using SkiaSharp;

namespace Orvane.ArtGen.Families;

public static partial class Figures
{
    /// <summary>
    /// The worn look comes from two things together: cap, tee and jeans pass through Tone.Fade at
    /// 0.3 to 0.4, and Extras adds patches, creases and a stain.
    /// </summary>
    private static FigureLook CheapDirector() => new()
    {
        Skin = Olive, HairColor = C("#2a201a"), Hair = HairStyle.Short, Facial = FacialHair.Beard, Mood = Expression.Grin,
        Hat = Headwear.CapBackward, HatColor = Tone.Fade(C("#c03030"), 0.35f),
        Top = TopWear.Tee, TopColor = Tone.Fade(C("#e0d8c0"), 0.3f),
        Lower = LowerWear.Jeans, LowerColor = Tone.Fade(C("#3a4a6a"), 0.4f), Shoes = Footwear.Sneakers, ShoeColor = C("#7a7468"),
        Extras = FigureExtras.Patches | FigureExtras.Creases | FigureExtras.Stain,
        RightArm = ArmPose.Mouth, RightProp = Prop.Megaphone, PropColor = C("#f2f0e8"), PropAccent = C("#d03a2a"),
    };

    /// <summary>
    /// This tier holds a viewfinder up, where the other two raise a megaphone to the mouth.
    /// </summary>
    private static FigureLook MediumDirector() => new()
    {
        Body = BodyType.Femme, Skin = Fair, HairColor = C("#8a3a20"), Hair = HairStyle.Long, Mood = Expression.Smile,
        Hat = Headwear.Beret, HatColor = C("#24242c"), HatAccent = C("#24242c"),
        Top = TopWear.Tee, TopColor = C("#eeeae2"), Outer = OuterWear.Vest, OuterColor = C("#6a7048"),
        Lower = LowerWear.Trousers, LowerColor = C("#3a3a44"), Shoes = Footwear.Boots, ShoeColor = C("#4a3020"),
        Extras = FigureExtras.Belt | FigureExtras.Watch, Leather = C("#4a3020"), Metal = C("#c0c4cc"),
        LeftArm = ArmPose.Hip, RightArm = ArmPose.Show, RightProp = Prop.Viewfinder, PropColor = C("#2a2a30"), PropAccent = C("#5ab0e0"),
    };

    /// <summary>
    /// The red #a0182a repeats on beret, coat accent and scarf, and the gold #e8c25a on their
    /// trims, so change each set together.
    /// </summary>
    private static FigureLook ExpensiveDirector() => new()
    {
        Skin = Pale, HairColor = C("#1a1a1e"), Hair = HairStyle.Short, Facial = FacialHair.Goatee, Mood = Expression.Smirk,
        Hat = Headwear.Beret, HatColor = C("#a0182a"), HatAccent = C("#e8c25a"), Glasses = Eyewear.Sunglasses,
        Top = TopWear.Turtleneck, TopColor = C("#16161c"),
        Outer = OuterWear.LongCoat, OuterColor = C("#1e1e26"), OuterAccent = C("#a0182a"),
        Neck = Neckwear.Scarf, NeckColor = C("#a0182a"), NeckAccent = C("#e8c25a"),
        Lower = LowerWear.Trousers, LowerColor = C("#16161c"), Shoes = Footwear.Dress, ShoeColor = C("#0e0e12"),
        Extras = FigureExtras.Rings | FigureExtras.Watch,
        LeftArm = ArmPose.Hip, RightArm = ArmPose.Mouth, RightProp = Prop.Megaphone, PropColor = C("#e2b84c"), PropAccent = C("#1e1e26"),
    };
}
