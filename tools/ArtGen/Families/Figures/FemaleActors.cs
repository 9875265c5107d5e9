/*
 * Builds the three actress looks that Cast() lists under the actor_female keys. Each starts from
 * the Femme body and carries something in the right hand: a cup, a handbag, then a clutch. The
 * tiers climb from faded sweater and jeans to a dress and then a gown.
 */
using Orvane.ArtGen.Catalogue;
using Orvane.ArtGen.Drawing;
using Orvane.ArtGen.People;
using SkiaSharp;

namespace Orvane.ArtGen.Families;

public static partial class Figures
{
    /// <summary>
    /// Sweater and jeans are both faded by 0.4, while the shoes and cup keep their full colours.
    /// </summary>
    private static FigureLook CheapFemaleActor() => new()
    {
        Body = BodyType.Femme, Skin = Fair, HairColor = C("#6a4028"), Hair = HairStyle.Ponytail, HatAccent = C("#e06a8a"), Mood = Expression.Smile,
        Top = TopWear.Sweater, TopColor = Tone.Fade(C("#c07a8a"), 0.4f),
        Lower = LowerWear.Jeans, LowerColor = Tone.Fade(C("#4a5a7a"), 0.4f), Shoes = Footwear.Sneakers, ShoeColor = C("#d8d4cc"),
        Extras = FigureExtras.Creases | FigureExtras.Patches | FigureExtras.Freckles,
        RightArm = ArmPose.Show, RightProp = Prop.Cup, PropColor = C("#f4f0e8"), PropAccent = C("#8a5a3a"),
    };

    /// <summary>
    /// Tank and dress are separate layers given the same #1f8a8a, so they read as one garment.
    /// Changing one colour alone would split it at the waist.
    /// </summary>
    private static FigureLook MediumFemaleActor() => new()
    {
        Body = BodyType.Femme, Skin = Tan, HairColor = C("#2a1a14"), Hair = HairStyle.Long, Mood = Expression.Smile, LipColor = C("#c04a5a"),
        Top = TopWear.Tank, TopColor = C("#1f8a8a"), Lower = LowerWear.Dress, LowerColor = C("#1f8a8a"),
        Shoes = Footwear.Heels, ShoeColor = C("#1a5a5a"), Extras = FigureExtras.Earrings | FigureExtras.Belt, Leather = C("#1a5a5a"), Metal = C("#e2b84c"),
        LeftArm = ArmPose.Hip, RightArm = ArmPose.Carry, RightProp = Prop.Handbag, PropColor = C("#f0e0c8"), PropAccent = C("#e2b84c"),
    };

    /// <summary>
    /// The same red #c0102a is used for tank, gown, shoes and lips, and the first two must match to
    /// look like one gown.
    /// </summary>
    private static FigureLook ExpensiveFemaleActor() => new()
    {
        Body = BodyType.Femme, Skin = Pale, HairColor = C("#f0d890"), Hair = HairStyle.Waves, Mood = Expression.Smirk, LipColor = C("#c0102a"), EyeColor = C("#3a6aa0"),
        Top = TopWear.Tank, TopColor = C("#c0102a"), Lower = LowerWear.Gown, LowerColor = C("#c0102a"),
        Neck = Neckwear.Necklace, NeckAccent = C("#bfefff"), Metal = C("#e8eef4"),
        Shoes = Footwear.Heels, ShoeColor = C("#c0102a"),
        Extras = FigureExtras.Earrings | FigureExtras.Rings | FigureExtras.Shine,
        LeftArm = ArmPose.Hip, RightArm = ArmPose.Carry, RightProp = Prop.Clutch, PropColor = C("#e2b84c"), PropAccent = C("#bfefff"),
    };
}
