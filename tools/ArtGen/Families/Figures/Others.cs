/*
 * Builds the looks of characters that have no price tiers: the stylist, the fund employee, the
 * investor, the guard and the hostess. Cast() calls each builder once per list and pairs the
 * result with its key. As no second tier helps to identify them, each relies on its own mix of
 * clothing, pose and props. Several repeat one colour over separate parts, and those repeats have
 * to be edited together.
 */
using Orvane.ArtGen.Catalogue;
using Orvane.ArtGen.Drawing;
using Orvane.ArtGen.People;
using SkiaSharp;

namespace Orvane.ArtGen.Families;

public static partial class Figures
{
    /// <summary>
    /// The pink #c2307a of the hair returns on scarf accent, boots and props. Comb and scissors are
    /// held in different hands but take their colour from the same PropColor.
    /// </summary>
    private static FigureLook Stylist() => new()
    {
        Body = BodyType.Femme, Skin = Pale, HairColor = C("#c2307a"), HatAccent = C("#40d0c8"), Hair = HairStyle.Bold, Mood = Expression.Grin,
        LipColor = C("#c2305a"), Extras = FigureExtras.Earrings | FigureExtras.Rings, Metal = C("#d8dce4"),
        Top = TopWear.Tee, TopColor = C("#1e1e26"),
        Outer = OuterWear.LongCoat, OuterColor = C("#f2e6d8"), OuterAccent = C("#e0d0bc"),
        Neck = Neckwear.Scarf, NeckColor = C("#f0b020"), NeckAccent = C("#c2307a"),
        Lower = LowerWear.Trousers, LowerColor = C("#1e1e26"), Shoes = Footwear.Boots, ShoeColor = C("#c2307a"),
        LeftArm = ArmPose.Show, LeftProp = Prop.Comb, RightArm = ArmPose.Wave, RightProp = Prop.Scissors, PropColor = C("#c2307a"),
    };

    /// <summary>
    /// Lanyard and folder share the blue #2a7ac0, which stands out against the grey suit.
    /// </summary>
    private static FigureLook FundEmployee() => new()
    {
        Skin = Pale, HairColor = C("#a86a3a"), Hair = HairStyle.SidePart, Mood = Expression.Calm, EyeColor = C("#4a6a8a"),
        Glasses = Eyewear.Square, GlassesColor = C("#3a3a44"),
        Top = TopWear.Shirt, TopColor = C("#eef2f6"), Outer = OuterWear.Blazer, OuterColor = C("#5a6478"), OuterAccent = C("#4a5468"),
        Neck = Neckwear.Lanyard, NeckColor = C("#2a7ac0"),
        Lower = LowerWear.Trousers, LowerColor = C("#4a5266"), Shoes = Footwear.Dress, ShoeColor = C("#2a2226"),
        RightArm = ArmPose.Show, RightProp = Prop.Folder, PropColor = C("#2a7ac0"), PropAccent = C("#f4f4f0"),
    };

    /// <summary>
    /// Holds nothing and keeps both hands on the hips, so the gold tie, rings and matched #1a2a5a
    /// suit have to carry the role. Girth 1.1 makes him slightly broader than a look with girth 1.
    /// </summary>
    private static FigureLook Investor() => new()
    {
        Skin = Tan, HairColor = C("#2a2a2e"), Hair = HairStyle.Quiff, Facial = FacialHair.Beard, Mood = Expression.Smirk, Girth = 1.1f,
        Top = TopWear.Shirt, TopColor = C("#f8f6f2"),
        Outer = OuterWear.Blazer, OuterColor = C("#1a2a5a"), OuterAccent = C("#14224a"),
        Neck = Neckwear.Tie, NeckColor = C("#e2b84c"), NeckAccent = C("#b08a2a"),
        Lower = LowerWear.Trousers, LowerColor = C("#1a2a5a"), Shoes = Footwear.Dress, ShoeColor = C("#101014"),
        Extras = FigureExtras.Watch | FigureExtras.Rings | FigureExtras.PocketSquare | FigureExtras.Cuffs | FigureExtras.Buttons,
        LeftArm = ArmPose.Hip, RightArm = ArmPose.Hip,
    };

    /// <summary>
    /// Girth 1.3 makes this figure broader than the investor at 1.1 and the cheap lawyer at 1.25.
    /// Cap, jacket and trousers use three different dark blues, so they are separate values on
    /// purpose of contrast and not one uniform colour.
    /// </summary>
    private static FigureLook Security() => new()
    {
        Skin = Deep, HairColor = C("#141010"), Hair = HairStyle.Buzz, Mood = Expression.Stern, Girth = 1.3f,
        Hat = Headwear.GuardCap, HatColor = C("#1e2a44"), HatAccent = C("#e2b84c"),
        Top = TopWear.Shirt, TopColor = C("#c8d4e4"),
        Outer = OuterWear.Uniform, OuterColor = C("#24324e"), OuterAccent = C("#1a2640"),
        Lower = LowerWear.Trousers, LowerColor = C("#1a2438"), Shoes = Footwear.Boots, ShoeColor = C("#0e0e12"),
        Extras = FigureExtras.Badge | FigureExtras.Epaulettes | FigureExtras.Belt, Leather = C("#141418"),
        RightArm = ArmPose.Show, RightProp = Prop.Radio, PropColor = C("#1e1e24"), PropAccent = C("#6ae08a"),
    };

    /// <summary>
    /// Hat, jacket and skirt share #1e3a6a as one uniform, and the hat accent matches the scarf in
    /// #d02a3a.
    /// </summary>
    private static FigureLook Hostess() => new()
    {
        Body = BodyType.Femme, Skin = Fair, HairColor = C("#7a4a2a"), Hair = HairStyle.Bun, Mood = Expression.Smile, LipColor = C("#c03040"),
        Hat = Headwear.AirlineHat, HatColor = C("#1e3a6a"), HatAccent = C("#d02a3a"), Metal = C("#e2b84c"),
        Top = TopWear.Shirt, TopColor = C("#f6f4f0"),
        Outer = OuterWear.Uniform, OuterColor = C("#1e3a6a"), OuterAccent = C("#183258"),
        Neck = Neckwear.NeckScarf, NeckColor = C("#d02a3a"), NeckAccent = C("#f4d060"),
        Lower = LowerWear.PencilSkirt, LowerColor = C("#1e3a6a"), Shoes = Footwear.Heels, ShoeColor = C("#101418"),
        Extras = FigureExtras.Badge | FigureExtras.Earrings,
        LeftArm = ArmPose.Wave, RightArm = ArmPose.Carry, RightProp = Prop.Suitcase, PropColor = C("#b02a3a"), PropAccent = C("#e2b84c"),
    };
}
