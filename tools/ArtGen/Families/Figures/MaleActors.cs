/*
 * Builds the three actor looks that Cast() lists under the male_actor keys. Unlike roles with one
 * fixed prop, each tier here is told apart by pose and item: papers, empty hands on the hips, then
 * a trophy. Each call makes a new look, and members not set keep the FigureLook defaults.
 */
using Orvane.ArtGen.Catalogue;
using Orvane.ArtGen.Drawing;
using Orvane.ArtGen.People;
using SkiaSharp;

namespace Orvane.ArtGen.Families;

public static partial class Figures
{
    /// <summary>
    /// No prop colours are given, so the papers are drawn with whatever defaults FigureLook holds.
    /// Tee, jacket and jeans are faded, the shoes are not.
    /// </summary>
    private static FigureLook CheapMaleActor() => new()
    {
        Skin = Fair, HairColor = C("#8a6a3a"), Hair = HairStyle.Short, Mood = Expression.Smile,
        // The bartender "reads the scene in a worn jacket".
        Top = TopWear.Tee, TopColor = Tone.Fade(C("#6a8ab0"), 0.4f),
        Outer = OuterWear.Bomber, OuterColor = Tone.Fade(C("#6a4a32"), 0.35f), OuterAccent = Tone.Fade(C("#54382a"), 0.35f),
        Lower = LowerWear.Jeans, LowerColor = Tone.Fade(C("#3a4a6a"), 0.4f), Shoes = Footwear.Sneakers, ShoeColor = C("#8a8478"),
        Extras = FigureExtras.Creases | FigureExtras.Patches,
        RightArm = ArmPose.Show, RightProp = Prop.Papers,
    };

    /// <summary>
    /// Both arms rest on the hips, so giving this look a held prop would also need a different arm
    /// pose.
    /// </summary>
    private static FigureLook MediumMaleActor() => new()
    {
        Skin = Brown, HairColor = C("#1a1210"), Hair = HairStyle.Quiff, Mood = Expression.Smirk, Facial = FacialHair.Stubble,
        Top = TopWear.Tee, TopColor = C("#f4f2ee"),
        Outer = OuterWear.Blazer, OuterColor = C("#2a3a6a"), OuterAccent = C("#22305a"),
        Lower = LowerWear.Trousers, LowerColor = C("#c8b08a"), Shoes = Footwear.Dress, ShoeColor = C("#5a3a24"),
        Extras = FigureExtras.Watch, Metal = C("#c0c4cc"),
        LeftArm = ArmPose.Hip, RightArm = ArmPose.Hip,
    };

    /// <summary>
    /// Tuxedo and trousers share #1c1c24 and must change together. The trophy, like the papers
    /// above, takes the default prop colours.
    /// </summary>
    private static FigureLook ExpensiveMaleActor() => new()
    {
        Skin = Olive, HairColor = C("#241812"), Hair = HairStyle.Quiff, Mood = Expression.Grin,
        Glasses = Eyewear.Sunglasses, GlassesColor = C("#e2b84c"),
        Top = TopWear.Shirt, TopColor = C("#fbfaf6"),
        Outer = OuterWear.Tuxedo, OuterColor = C("#1c1c24"),
        Neck = Neckwear.BowTie, NeckColor = C("#141418"), NeckAccent = C("#e2b84c"),
        Lower = LowerWear.Trousers, LowerColor = C("#1c1c24"), Shoes = Footwear.Dress, ShoeColor = C("#0c0c10"),
        Extras = FigureExtras.PocketSquare | FigureExtras.Watch | FigureExtras.Cuffs | FigureExtras.Buttons,
        LeftArm = ArmPose.Wave, RightArm = ArmPose.Show, RightProp = Prop.Trophy,
    };
}
