/*
 * Supplies the looks of two courtroom figures, each built afresh as an independent FigureLook.
 * Both wear a shirt under a dark outer layer whose colour the trousers repeat, so the two values
 * must be edited together. The judge alone sets Girth, at 1.1, and leaves LeftArm at its default.
 */
using Orvane.ArtGen.Catalogue;
using Orvane.ArtGen.Drawing;
using Orvane.ArtGen.People;
using SkiaSharp;

namespace Orvane.ArtGen.Families;

public static partial class Figures
{
    /// <summary>
    /// The papers get no PropColor or PropAccent, so they rely on the FigureLook defaults. RightArm
    /// is set to Down explicitly, which keeps the pose fixed whatever the default is.
    /// </summary>
    private static FigureLook Prosecutor() => new()
    {
        Body = BodyType.Femme, Skin = Fair, HairColor = C("#1e1614"), Hair = HairStyle.Bun, Mood = Expression.Stern, LipColor = C("#8a3a44"),
        Top = TopWear.Shirt, TopColor = C("#f8f6f2"),
        Outer = OuterWear.Blazer, OuterColor = C("#1c1c24"), OuterAccent = C("#14141a"),
        Neck = Neckwear.Tie, NeckColor = C("#2a2a3a"), NeckAccent = C("#4a4a5a"),
        Lower = LowerWear.Trousers, LowerColor = C("#1c1c24"), Shoes = Footwear.Heels, ShoeColor = C("#0e0e12"),
        LeftArm = ArmPose.Show, LeftProp = Prop.Papers, RightArm = ArmPose.Down,
    };

    // "The judge bangs her gavel ... looks at you over her glasses."
    private static FigureLook Judge() => new()
    {
        Body = BodyType.Femme, Skin = Brown, HairColor = C("#d8dce0"), Hair = HairStyle.Bun, Mood = Expression.Stern, Girth = 1.1f,
        Glasses = Eyewear.Round, GlassesColor = C("#c8a040"), Extras = FigureExtras.Wrinkles | FigureExtras.Earrings, Metal = C("#e2b84c"),
        LipColor = C("#7a3a3a"),
        Top = TopWear.Shirt, TopColor = C("#f6f4ee"), Outer = OuterWear.Robe, OuterColor = C("#16161c"),
        Neck = Neckwear.Bands,
        Lower = LowerWear.Trousers, LowerColor = C("#16161c"), Shoes = Footwear.Dress, ShoeColor = C("#0c0c10"),
        RightArm = ArmPose.Raise, RightProp = Prop.Gavel, PropColor = C("#8a5230"), PropAccent = C("#e2b84c"),
    };
}
