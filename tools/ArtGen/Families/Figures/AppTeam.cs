/*
 * Builds eight fixed looks for the app team: developer, designer, assistant and product roles,
 * each in a Medium and an Expensive variant. The methods take no input and don't call one another;
 * each fills a new FigureLook through an object initializer, so editing one leaves the others
 * alone. Any property an initializer omits keeps the default FigureLook gives it, which means that
 * adding or removing a line can change the figure without an error.
 */
using Orvane.ArtGen.Catalogue;
using Orvane.ArtGen.Drawing;
using Orvane.ArtGen.People;
using SkiaSharp;

namespace Orvane.ArtGen.Families;

public static partial class Figures
{
    /// <summary>
    /// The laptop goes in FrontProp with both arms at Front, not in a left or right prop, so the
    /// three settings should change together.
    /// </summary>
    private static FigureLook MediumDeveloper() => new()
    {
        Skin = Tan, HairColor = C("#1e1410"), Hair = HairStyle.Curly, Mood = Expression.Smile,
        Glasses = Eyewear.Square, GlassesColor = C("#2a2a30"),
        Top = TopWear.Hoodie, TopColor = C("#2a4a7a"), TopAccent = C("#f4f4f0"),
        Lower = LowerWear.Jeans, LowerColor = C("#2a3548"), Shoes = Footwear.Sneakers, ShoeColor = C("#e8e6e0"),
        LeftArm = ArmPose.Front, RightArm = ArmPose.Front, FrontProp = Prop.Laptop, PropColor = C("#5a5e68"), PropAccent = C("#2a8a5a"),
    };

    /// <summary>
    /// Keeps the arm and laptop setup of MediumDeveloper and differs in clothes and colours. Bomber
    /// trim and glasses share #e2b84c, written twice, so recolour both to keep them matched.
    /// </summary>
    private static FigureLook ExpensiveDeveloper() => new()
    {
        Body = BodyType.Femme, Skin = Fair, HairColor = C("#2a1a3a"), Hair = HairStyle.Long, Mood = Expression.Smirk,
        Glasses = Eyewear.Square, GlassesColor = C("#e2b84c"), Extras = FigureExtras.Watch | FigureExtras.Earrings,
        Top = TopWear.Tee, TopColor = C("#f4f2ee"), Outer = OuterWear.Bomber, OuterColor = C("#1a5a4a"), OuterAccent = C("#e2b84c"),
        Lower = LowerWear.Trousers, LowerColor = C("#16161c"), Shoes = Footwear.Sneakers, ShoeColor = C("#fbfaf6"),
        LeftArm = ArmPose.Front, RightArm = ArmPose.Front, FrontProp = Prop.Laptop, PropColor = C("#d0d4dc"), PropAccent = C("#1a7a6a"),
    };

    /// <summary>
    /// Each hand has its own prop, but the look sets just one PropColor and PropAccent for the
    /// pair.
    /// </summary>
    private static FigureLook MediumDesigner() => new()
    {
        Body = BodyType.Femme, Skin = Olive, HairColor = C("#2a6a8a"), Hair = HairStyle.Bob, Mood = Expression.Grin,
        Hat = Headwear.Beanie, HatColor = C("#e0a030"),
        Top = TopWear.Tee, TopColor = C("#f0e8d8"), Outer = OuterWear.Cardigan, OuterColor = C("#4aa08a"),
        Lower = LowerWear.Jeans, LowerColor = C("#3a5a8a"), Shoes = Footwear.Sneakers, ShoeColor = C("#e05a5a"),
        LeftArm = ArmPose.Show, LeftProp = Prop.Sketchbook, RightArm = ArmPose.Show, RightProp = Prop.Stylus,
        PropColor = C("#e05a5a"), PropAccent = C("#3a8ae0"),
    };

    /// <summary>
    /// Glasses, turtleneck, trousers and boots all repeat the literal #111116; a new base colour
    /// has to be entered in all four places.
    /// </summary>
    private static FigureLook ExpensiveDesigner() => new()
    {
        Skin = Pale, HairColor = C("#f4f4f0"), Hair = HairStyle.Quiff, Mood = Expression.Smirk,
        Glasses = Eyewear.Round, GlassesColor = C("#111116"),
        Top = TopWear.Turtleneck, TopColor = C("#111116"),
        Outer = OuterWear.LongCoat, OuterColor = C("#8a8e98"), OuterAccent = C("#70747e"),
        Lower = LowerWear.Trousers, LowerColor = C("#111116"), Shoes = Footwear.Boots, ShoeColor = C("#111116"),
        Extras = FigureExtras.Rings, Metal = C("#d8dce4"),
        LeftArm = ArmPose.Show, LeftProp = Prop.Tablet, RightArm = ArmPose.Show, RightProp = Prop.Stylus,
        PropColor = C("#2a2a30"), PropAccent = C("#e05a9a"),
    };

    /// <summary>
    /// Clipboard and pen each need their arm at Show in this look, and no outer layer is set, so
    /// the polo is the outermost garment chosen.
    /// </summary>
    private static FigureLook MediumAssistant() => new()
    {
        Skin = Fair, HairColor = C("#c08040"), Hair = HairStyle.Short, Mood = Expression.Smile, Extras = FigureExtras.Freckles,
        Top = TopWear.Polo, TopColor = C("#6aa0d0"),
        Lower = LowerWear.Trousers, LowerColor = C("#c8b48a"), Shoes = Footwear.Sneakers, ShoeColor = C("#5a4a3a"),
        LeftArm = ArmPose.Show, LeftProp = Prop.Clipboard, RightArm = ArmPose.Show, RightProp = Prop.Pen,
        PropColor = C("#a87a4a"), PropAccent = C("#3a8a4a"),
    };

    /// <summary>
    /// Extras are flags joined with |, so dropping one term removes just that detail. Blazer and
    /// skirt match through the repeated #1e2a4a, with #18223e as a darker trim. RightArm is unset
    /// and takes the default pose.
    /// </summary>
    private static FigureLook ExpensiveAssistant() => new()
    {
        Body = BodyType.Femme, Skin = Deep, HairColor = C("#141010"), Hair = HairStyle.Bun, Mood = Expression.Smile, LipColor = C("#9a3a4a"),
        Top = TopWear.Blouse, TopColor = C("#f6f2ea"),
        Outer = OuterWear.Blazer, OuterColor = C("#1e2a4a"), OuterAccent = C("#18223e"),
        Neck = Neckwear.Pearls,
        Lower = LowerWear.PencilSkirt, LowerColor = C("#1e2a4a"), Shoes = Footwear.Heels, ShoeColor = C("#101014"),
        Extras = FigureExtras.Watch | FigureExtras.Earrings | FigureExtras.Buttons,
        Audio = AudioGear.Earpiece, AudioColor = C("#d0d4dc"),
        LeftArm = ArmPose.Show, LeftProp = Prop.Clipboard, PropColor = C("#3a2018"), PropAccent = C("#e2b84c"),
    };

    /// <summary>
    /// HatAccent repeats the polo's #3ab0a0, so change both together. The waving right arm is given
    /// no prop; the board is on the left.
    /// </summary>
    private static FigureLook MediumProduct() => new()
    {
        Body = BodyType.Femme, Skin = Tan, HairColor = C("#3a2418"), Hair = HairStyle.Ponytail, HatAccent = C("#3ab0a0"), Mood = Expression.Grin,
        Top = TopWear.Polo, TopColor = C("#3ab0a0"),
        Lower = LowerWear.Trousers, LowerColor = C("#3a3f4c"), Shoes = Footwear.Sneakers, ShoeColor = C("#f4f2ee"),
        LeftArm = ArmPose.Show, LeftProp = Prop.Board, RightArm = ArmPose.Wave, PropColor = C("#5a6070"),
    };

    /// <summary>
    /// Blazer and trousers form a suit by sharing #2c2c34, while NeckAccent and PropColor share
    /// #e2b84c. The right arm rests at Hip, leaving the board as the one prop set.
    /// </summary>
    private static FigureLook ExpensiveProduct() => new()
    {
        Skin = Olive, HairColor = C("#241812"), Hair = HairStyle.SidePart, Facial = FacialHair.Stubble, Mood = Expression.Smirk,
        Top = TopWear.Turtleneck, TopColor = C("#ece6da"),
        Outer = OuterWear.Blazer, OuterColor = C("#2c2c34"), OuterAccent = C("#222228"),
        Lower = LowerWear.Trousers, LowerColor = C("#2c2c34"), Shoes = Footwear.Dress, ShoeColor = C("#3a1e18"),
        Extras = FigureExtras.Watch | FigureExtras.PocketSquare, NeckAccent = C("#e2b84c"),
        LeftArm = ArmPose.Show, LeftProp = Prop.Board, RightArm = ArmPose.Hip, PropColor = C("#e2b84c"),
    };
}
