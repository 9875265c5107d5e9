/*
 * Builds the three screenwriter looks that Cast() lists under the screenwriter keys. Writing tools
 * mark the role, though the item changes by tier: notebook and pen, laptop, then a case with a
 * fountain pen. A look has a single pair of prop colours, so where both hands are full the two
 * items share it.
 */
using Orvane.ArtGen.Catalogue;
using Orvane.ArtGen.Drawing;
using Orvane.ArtGen.People;
using SkiaSharp;

namespace Orvane.ArtGen.Families;

public static partial class Figures
{
    /// <summary>
    /// Sweater and jeans are faded by 0.4 and 0.45, and four extras add the wear and the pencil
    /// behind the ear.
    /// </summary>
    private static FigureLook CheapScreenwriter() => new()
    {
        Skin = Fair, HairColor = C("#6a4a30"), Hair = HairStyle.Messy, Facial = FacialHair.Stubble, Mood = Expression.Calm,
        Top = TopWear.Sweater, TopColor = Tone.Fade(C("#7a8a5a"), 0.4f),
        Lower = LowerWear.Jeans, LowerColor = Tone.Fade(C("#4a6080"), 0.45f), Shoes = Footwear.Sneakers, ShoeColor = C("#8a8478"),
        Extras = FigureExtras.Patches | FigureExtras.Creases | FigureExtras.Stain | FigureExtras.PencilEar,
        LeftArm = ArmPose.Show, LeftProp = Prop.Notebook, RightArm = ArmPose.Show, RightProp = Prop.Pen,
        PropColor = C("#8a6a40"), PropAccent = C("#d04040"),
    };

    /// <summary>
    /// Patches appear here without creases, stains or fading, so they read as part of the blazer's
    /// style and not as poverty.
    /// </summary>
    private static FigureLook MediumScreenwriter() => new()
    {
        Body = BodyType.Femme, Skin = Tan, HairColor = C("#3a2418"), Hair = HairStyle.Bun, Mood = Expression.Smile,
        Glasses = Eyewear.Round, GlassesColor = C("#6a3a2a"),
        Top = TopWear.Turtleneck, TopColor = C("#efe4cc"),
        Outer = OuterWear.Blazer, OuterColor = C("#8a6440"), OuterAccent = C("#6a4c30"), Extras = FigureExtras.Patches,
        Lower = LowerWear.Trousers, LowerColor = C("#4a3a30"), Shoes = Footwear.Boots, ShoeColor = C("#5a3a24"),
        // "signs it and opens a battered laptop": scuffed grey, a sticker on the lid.
        LeftArm = ArmPose.Front, RightArm = ArmPose.Front, FrontProp = Prop.Laptop, PropColor = C("#6a6e76"), PropAccent = C("#d0b060"),
    };

    /// <summary>
    /// The typewriter case is drawn with the Suitcase prop. Its brown PropColor and gold accent
    /// also apply to the fountain pen, so recolouring one recolours the other.
    /// </summary>
    private static FigureLook ExpensiveScreenwriter() => new()
    {
        Skin = Brown, HairColor = C("#b8bcc4"), Hair = HairStyle.Quiff, Facial = FacialHair.Beard, Mood = Expression.Smirk,
        Top = TopWear.Turtleneck, TopColor = C("#1a1a22"),
        Outer = OuterWear.LongCoat, OuterColor = C("#c49a62"), OuterAccent = C("#a67e4a"),
        Neck = Neckwear.Scarf, NeckColor = C("#8a1e34"), NeckAccent = C("#e8c25a"),
        Lower = LowerWear.Trousers, LowerColor = C("#22222c"), Shoes = Footwear.Dress, ShoeColor = C("#3a1e18"),
        Extras = FigureExtras.Watch | FigureExtras.Rings,
        // The legend arrives carrying the typewriter case.
        LeftArm = ArmPose.Carry, LeftProp = Prop.Suitcase, RightArm = ArmPose.Show, RightProp = Prop.FountainPen,
        PropColor = C("#3a2418"), PropAccent = C("#e8c25a"),
    };
}
