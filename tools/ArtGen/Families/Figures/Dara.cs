/*
 * Defines one character in two outfits, four moods derived from the office outfit, and a separate
 * assistant. The mood methods call Dara with sport false and change the copy through a with
 * expression, so an edit to the office look reaches every mood that doesn't override that
 * property.
 */
using Orvane.ArtGen.Catalogue;
using Orvane.ArtGen.Drawing;
using Orvane.ArtGen.People;
using SkiaSharp;

namespace Orvane.ArtGen.Families;

public static partial class Figures
{
    /// <summary>
    /// The sport outfit returns early; otherwise the office look is built. Skin, hair style and
    /// glasses are repeated in both branches, so change them in both to keep her recognisable.
    /// </summary>
    private static FigureLook Dara(bool sport)
    {
        // Shared by both branches so that her hair can't differ between outfits.
        SKColor silver = C("#d4d8e0");
        if (sport)
        {
            return new FigureLook
            {
                Body = BodyType.Femme, Skin = Olive, HairColor = silver, Hair = HairStyle.Bob, Mood = Expression.Grin,
                Glasses = Eyewear.Round, GlassesColor = C("#7a2a4a"), Extras = FigureExtras.Wrinkles | FigureExtras.Stripes | FigureExtras.Watch,
                Hat = Headwear.Headband, HatColor = C("#e0407a"), HatAccent = C("#ffffff"),
                Top = TopWear.Tracksuit, TopColor = C("#1f7f8a"), TopAccent = C("#f4f4f0"),
                Lower = LowerWear.Joggers, LowerColor = C("#1f6a74"), Shoes = Footwear.Sneakers, ShoeColor = C("#e0407a"),
                LeftArm = ArmPose.Wave, RightArm = ArmPose.Show, RightProp = Prop.Bottle, PropColor = C("#8fd0f0"), PropAccent = C("#e0407a"),
                Metal = C("#3a3a44"),
            };
        }

        // Base for the mood variants: they inherit the left hand at Hip and the papers on the
        // right unless they replace them.
        return new FigureLook
        {
            Body = BodyType.Femme, Skin = Olive, HairColor = silver, Hair = HairStyle.Bob, Mood = Expression.Smirk,
            Glasses = Eyewear.Round, GlassesColor = C("#7a2a4a"), Extras = FigureExtras.Wrinkles | FigureExtras.Earrings,
            Top = TopWear.Turtleneck, TopColor = C("#22222c"),
            Outer = OuterWear.Blazer, OuterColor = C("#6a2f58"), OuterAccent = C("#57244a"),
            Neck = Neckwear.Necklace, NeckAccent = C("#e8c25a"),
            Lower = LowerWear.Trousers, LowerColor = C("#2e2e3a"), Shoes = Footwear.Dress, ShoeColor = C("#1e1a20"),
            LeftArm = ArmPose.Hip, RightArm = ArmPose.Show, RightProp = Prop.Papers,
        };
    }

    // Dara's moods, in her office clothes.
    private static FigureLook DaraHappy() => Dara(sport: false) with { Mood = Expression.Grin, LeftArm = ArmPose.Wave };

    /// <summary>
    /// The phone replaces the inherited papers, and the prop colours are set here because the
    /// office look sets none.
    /// </summary>
    private static FigureLook DaraWorried() => Dara(sport: false) with
    {
        Mood = Expression.Worried, LeftArm = ArmPose.Chest, RightArm = ArmPose.Show, RightProp = Prop.Phone, PropColor = C("#2a2a34"), PropAccent = C("#5aa0e0"),
    };

    /// <summary>
    /// RightProp must be cleared, or the raised arm would keep the papers copied from the office
    /// look.
    /// </summary>
    private static FigureLook DaraDetermined() => Dara(sport: false) with { Mood = Expression.Determined, RightArm = ArmPose.Raise, RightProp = Prop.None };

    /// <summary>
    /// With the left arm inherited at Hip, this puts both arms at Hip; clearing RightProp drops the
    /// copied papers.
    /// </summary>
    private static FigureLook DaraAngry() => Dara(sport: false) with { Mood = Expression.Angry, RightArm = ArmPose.Hip, RightProp = Prop.None };

    /// <summary>
    /// Built from scratch, not from Dara, so changes to her outfits don't reach this figure.
    /// </summary>
    private static FigureLook DaraAssistant() => new()
    {
        Body = BodyType.Femme, Skin = Brown, HairColor = C("#1e1614"), Hair = HairStyle.Ponytail, HatAccent = C("#e8a030"), Mood = Expression.Smile,
        Audio = AudioGear.Headset, AudioColor = C("#2a2a34"),
        Top = TopWear.Blouse, TopColor = C("#f4f0ea"), Outer = OuterWear.Cardigan, OuterColor = C("#d9a441"),
        Lower = LowerWear.Trousers, LowerColor = C("#3b4050"), Shoes = Footwear.Dress, ShoeColor = C("#3a2a24"),
        LeftArm = ArmPose.Show, LeftProp = Prop.Tablet, PropColor = C("#2c2c34"), PropAccent = C("#5aa0e0"),
    };
}
