/*
 * Builds the three editor looks that Cast() lists under the editor keys. The role is recognised by
 * a laptop held in front with both arms plus some form of headphones, and the tiers differ in
 * clothes, colours and how the headphones are worn. Each call returns a new look with no shared
 * state apart from the skin tones.
 */
using Orvane.ArtGen.Catalogue;
using Orvane.ArtGen.Drawing;
using Orvane.ArtGen.People;
using SkiaSharp;

namespace Orvane.ArtGen.Families;

public static partial class Figures
{
    /// <summary>
    /// The headphones hang round the neck here, while the other tiers wear them on the head. Their
    /// colour is faded by 0.4 along with the clothes.
    /// </summary>
    private static FigureLook CheapEditor() => new()
    {
        Skin = Pale, HairColor = C("#3a3a3e"), Hair = HairStyle.Messy, Facial = FacialHair.Stubble, Mood = Expression.Calm,
        Audio = AudioGear.HeadphonesNeck, AudioColor = Tone.Fade(C("#3a5a8a"), 0.4f), PropAccent = C("#6a7a8a"),
        Top = TopWear.Hoodie, TopColor = Tone.Fade(C("#6a6a74"), 0.3f), TopAccent = C("#c8c8c8"),
        Lower = LowerWear.Jeans, LowerColor = Tone.Fade(C("#3a4a6a"), 0.45f), Shoes = Footwear.Sneakers, ShoeColor = C("#6a6a64"),
        Extras = FigureExtras.Creases | FigureExtras.Stain | FigureExtras.Patches,
        LeftArm = ArmPose.Front, RightArm = ArmPose.Front, FrontProp = Prop.Laptop, PropColor = C("#8a8c94"),
    };

    /// <summary>
    /// Both arms must stay in the Front pose, as the laptop is a FrontProp and not held by one
    /// hand.
    /// </summary>
    private static FigureLook MediumEditor() => new()
    {
        Body = BodyType.Femme, Skin = Brown, HairColor = C("#1a1412"), Hair = HairStyle.Pixie, Mood = Expression.Smile,
        Audio = AudioGear.Headphones, AudioColor = C("#2a2a30"), PropAccent = C("#40a0c0"),
        Top = TopWear.Tee, TopColor = C("#2a2a30"), Outer = OuterWear.Flannel, OuterColor = C("#a03a30"), OuterAccent = C("#3a1a1a"),
        Lower = LowerWear.Jeans, LowerColor = C("#2e4a70"), Shoes = Footwear.Boots, ShoeColor = C("#4a3020"),
        LeftArm = ArmPose.Front, RightArm = ArmPose.Front, FrontProp = Prop.Laptop, PropColor = C("#5a5e68"),
    };

    /// <summary>
    /// Gold #e2b84c ties headphones, glasses and jacket trim together; a new accent has to replace
    /// all three.
    /// </summary>
    private static FigureLook ExpensiveEditor() => new()
    {
        Skin = Deep, HairColor = C("#141010"), Hair = HairStyle.Buzz, Facial = FacialHair.Goatee, Mood = Expression.Smirk,
        Audio = AudioGear.Headphones, AudioColor = C("#e2b84c"), PropAccent = C("#8a4ae0"),
        Glasses = Eyewear.Square, GlassesColor = C("#e2b84c"),
        Top = TopWear.Tee, TopColor = C("#16161c"), Outer = OuterWear.Bomber, OuterColor = C("#22222a"), OuterAccent = C("#e2b84c"),
        Lower = LowerWear.Trousers, LowerColor = C("#16161c"), Shoes = Footwear.Sneakers, ShoeColor = C("#f4f2ee"),
        Extras = FigureExtras.Watch | FigureExtras.Rings,
        LeftArm = ArmPose.Front, RightArm = ArmPose.Front, FrontProp = Prop.Laptop, PropColor = C("#d0d4dc"),
    };
}
