/*
 * Builds the three lawyer looks, all carrying a briefcase in the right hand so that the role stays
 * recognisable across tiers. Cast() calls each builder and pairs the result with a key; the cheap
 * one goes under lawyer_incorporation, so the key does not name its tier. The differences lie in
 * fading, fit of the suit and extras.
 */
using Orvane.ArtGen.Catalogue;
using Orvane.ArtGen.Drawing;
using Orvane.ArtGen.People;
using SkiaSharp;

namespace Orvane.ArtGen.Families;

public static partial class Figures
{
    /// <summary>
    /// Jacket and its accent are faded by the same 0.35, which keeps the accent the darker of the
    /// two. Jacket and trousers start from different browns, so they do not form a matched suit.
    /// </summary>
    private static FigureLook CheapLawyer() => new()
    {
        Skin = Fair, HairColor = C("#6a5a4a"), Hair = HairStyle.Buzz, Facial = FacialHair.Moustache, Mood = Expression.Smile, Girth = 1.25f,
        Top = TopWear.Shirt, TopColor = Tone.Fade(C("#e8e0c8"), 0.3f),
        Outer = OuterWear.Blazer, OuterColor = Tone.Fade(C("#8a6a48"), 0.35f), OuterAccent = Tone.Fade(C("#745838"), 0.35f),
        Neck = Neckwear.Tie, NeckColor = C("#b89a3a"), NeckAccent = C("#8a6a2a"),
        Lower = LowerWear.Trousers, LowerColor = Tone.Fade(C("#6a5a48"), 0.35f), Shoes = Footwear.Dress, ShoeColor = C("#5a4a3e"),
        Extras = FigureExtras.Creases | FigureExtras.Stain,
        RightArm = ArmPose.Carry, RightProp = Prop.Briefcase, PropColor = C("#7a5a3a"), PropAccent = C("#a8a090"),
    };

    /// <summary>
    /// Blazer and trousers share #2a3a5a to read as one suit, with a slightly darker accent.
    /// </summary>
    private static FigureLook MediumLawyer() => new()
    {
        Body = BodyType.Femme, Skin = Olive, HairColor = C("#4a2e1e"), Hair = HairStyle.Bob, Mood = Expression.Calm,
        Glasses = Eyewear.Square, GlassesColor = C("#2a2a30"),
        Top = TopWear.Blouse, TopColor = C("#f6f4f0"),
        Outer = OuterWear.Blazer, OuterColor = C("#2a3a5a"), OuterAccent = C("#22304e"),
        Lower = LowerWear.Trousers, LowerColor = C("#2a3a5a"), Shoes = Footwear.Heels, ShoeColor = C("#18181e"),
        RightArm = ArmPose.Carry, RightProp = Prop.Briefcase, PropColor = C("#1e1e24"), PropAccent = C("#c0c4cc"),
    };

    /// <summary>
    /// The suit again needs equal jacket and trouser colours, here #2a2a34; the gold #e2b84c links
    /// the tie accent to the briefcase accent.
    /// </summary>
    private static FigureLook ExpensiveLawyer() => new()
    {
        Skin = Pale, HairColor = C("#c4c8d0"), Hair = HairStyle.SidePart, Mood = Expression.Smirk, EyeColor = C("#4a6a8a"),
        Top = TopWear.Shirt, TopColor = C("#f8f6f2"),
        Outer = OuterWear.Blazer, OuterColor = C("#2a2a34"), OuterAccent = C("#20202a"),
        Neck = Neckwear.Tie, NeckColor = C("#7a1a2a"), NeckAccent = C("#e2b84c"),
        Lower = LowerWear.Trousers, LowerColor = C("#2a2a34"), Shoes = Footwear.Dress, ShoeColor = C("#3a1a14"),
        Extras = FigureExtras.Pinstripes | FigureExtras.PocketSquare | FigureExtras.Watch | FigureExtras.Cuffs | FigureExtras.Buttons,
        LeftArm = ArmPose.Hip, RightArm = ArmPose.Carry, RightProp = Prop.Briefcase, PropColor = C("#6a2a1a"), PropAccent = C("#e2b84c"),
    };
}
