using Orvane.ArtGen.Catalogue;
using Orvane.ArtGen.Drawing;
using Orvane.ArtGen.People;
using SkiaSharp;

namespace Orvane.ArtGen.Families;

public static partial class Figures
{
    /// <summary>The hero in the hoodie, camera in hand: the everyday look and its moods.</summary>
    private static FigureLook You() => new()
    {
        Skin = Fair, HairColor = C("#5a3a28"), Hair = HairStyle.Messy, Mood = Expression.Grin, EyeColor = C("#3f6a4a"),
        Top = TopWear.Hoodie, TopColor = C("#e8743b"), TopAccent = C("#f6efe6"),
        Lower = LowerWear.Jeans, LowerColor = C("#3d5a86"), Shoes = Footwear.Sneakers, ShoeColor = C("#3a3f4c"),
        Extras = FigureExtras.MessengerBag | FigureExtras.Freckles, Leather = C("#7a5a3a"),
        RightArm = ArmPose.Show, RightProp = Prop.Camera, PropColor = C("#34343e"), PropAccent = C("#6fb6e8"),
    };

    private static FigureLook YouNeutral() => You() with { Mood = Expression.Calm, RightArm = ArmPose.Down };

    // Lying awake, waiting on news: a hand at the chest, the camera put away.
    private static FigureLook YouWorried() => You() with
    {
        Mood = Expression.Worried, RightArm = ArmPose.Chest, RightProp = Prop.None, LeftArm = ArmPose.Down,
    };

    private static FigureLook YouDetermined() => You() with { Mood = Expression.Determined, LeftArm = ArmPose.Hip };

    private static FigureLook YouAngry() => You() with
    {
        Mood = Expression.Angry, RightArm = ArmPose.Hip, RightProp = Prop.None, LeftArm = ArmPose.Hip,
    };

    // The stylist's tailored suit: the studio boss of the interview.
    private static FigureLook YouSuit() => You() with
    {
        Mood = Expression.Smile,
        Top = TopWear.Shirt, TopColor = C("#f4f2ee"),
        Outer = OuterWear.Blazer, OuterColor = C("#24304a"), OuterAccent = C("#1a2438"),
        Neck = Neckwear.Tie, NeckColor = C("#c0503a"), NeckAccent = C("#e8743b"),
        Lower = LowerWear.Trousers, LowerColor = C("#24304a"), Shoes = Footwear.Dress, ShoeColor = C("#1e1a1c"),
        Extras = FigureExtras.Freckles | FigureExtras.Watch, Metal = C("#d8dce4"),
        RightArm = ArmPose.Down, RightProp = Prop.None, LeftArm = ArmPose.Hip,
    };

    // The festival gown Mirel made, worn on the red carpet with a clutch.
    private static FigureLook YouGown() => You() with
    {
        Mood = Expression.Grin,
        Top = TopWear.Tank, TopColor = C("#14746a"),
        Lower = LowerWear.Gown, LowerColor = C("#14746a"), Shoes = Footwear.Heels, ShoeColor = C("#0e3a36"),
        Extras = FigureExtras.Freckles | FigureExtras.Shine | FigureExtras.Earrings, Metal = C("#e8c25a"),
        RightArm = ArmPose.Wave, RightProp = Prop.None, LeftArm = ArmPose.Carry, LeftProp = Prop.Clutch,
        PropColor = C("#e8c25a"), PropAccent = C("#14746a"),
    };
}
