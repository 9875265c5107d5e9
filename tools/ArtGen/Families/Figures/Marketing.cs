/*
 * Builds the two marketing looks, cheap and expensive, which Cast() lists under their own keys.
 * Both show a phone in the right hand, and clothes and the second hand set the tiers apart.
 */
using Orvane.ArtGen.Catalogue;
using Orvane.ArtGen.Drawing;
using Orvane.ArtGen.People;
using SkiaSharp;

namespace Orvane.ArtGen.Families;

public static partial class Figures
{
    /// <summary>
    /// Cheapness shows through loud, clashing colours and creases here, with no Tone.Fade at all.
    /// There is one PropColor and one PropAccent per look, so they cannot be tuned for bottle and
    /// phone separately.
    /// </summary>
    private static FigureLook CheapMarketing() => new()
    {
        Skin = Tan, HairColor = C("#2a1c16"), Hair = HairStyle.Messy, Facial = FacialHair.Stubble, Mood = Expression.Grin,
        Top = TopWear.PatternShirt, TopColor = C("#f07a2a"), TopAccent = C("#2ac0b0"),
        Lower = LowerWear.Shorts, LowerColor = C("#c8b48a"), Shoes = Footwear.Sneakers, ShoeColor = C("#e03a3a"),
        Extras = FigureExtras.Creases, Glasses = Eyewear.Sunglasses, GlassesColor = C("#f0d030"),
        // "phone in one hand, energy drink in the other"
        LeftArm = ArmPose.Show, LeftProp = Prop.Bottle, RightArm = ArmPose.Show, RightProp = Prop.Phone, PropColor = C("#2a2a30"), PropAccent = C("#ff70a0"),
    };

    /// <summary>
    /// Two colours carry the outfit: #b0203a on blazer and heels, #18181e on turtleneck and skirt.
    /// </summary>
    private static FigureLook ExpensiveMarketing() => new()
    {
        Body = BodyType.Femme, Skin = Fair, HairColor = C("#141018"), Hair = HairStyle.Bob, Mood = Expression.Smirk, LipColor = C("#b02040"),
        Audio = AudioGear.Earpiece, AudioColor = C("#d0d4dc"), Extras = FigureExtras.Earrings | FigureExtras.Watch | FigureExtras.Buttons,
        Top = TopWear.Turtleneck, TopColor = C("#18181e"),
        Outer = OuterWear.Blazer, OuterColor = C("#b0203a"), OuterAccent = C("#901830"),
        Lower = LowerWear.PencilSkirt, LowerColor = C("#18181e"), Shoes = Footwear.Heels, ShoeColor = C("#b0203a"),
        LeftArm = ArmPose.Hip, RightArm = ArmPose.Show, RightProp = Prop.Phone, PropColor = C("#e8e0d0"), PropAccent = C("#f0c060"),
    };
}
