/*
 * Holds the figure table behind the character pictures: each role is a FigureSpec of body,
 * clothes, pose, props and colours, and the drawing itself is left to FigureBuilder. Recipes()
 * calls Cast(), which runs the private methods to build the specs and pairs each with its key,
 * then wraps every pair in a PictureRecipe. A property that a method leaves out keeps FigureSpec's
 * own default. A new character needs both a method and a row in Cast(), since a method alone
 * yields no recipe.
 */
using Orvane.ArtGen.Catalogue;
using Orvane.ArtGen.Drawing;
using Orvane.ArtGen.People;
using SkiaSharp;

namespace Orvane.ArtGen.Families;

/// <summary>
/// The cast. Tiers of one role share a prop so the role reads at a glance, and climb from faded,
/// creased clothes (cheap) through clean smart casual (medium) to rich colours with a signature
/// accessory (expensive).
/// </summary>
public static class Figures
{
    /// <summary>
    /// Six shared skin tones from light to dark, each lower than the last in red, green and blue.
    /// Several figures use each one, so an edit here recolours all of them: Deep, for example, is
    /// worn by ExpensiveEditor, ExpensiveAssistant and Security.
    /// </summary>
    private static readonly SKColor Pale = Tone.Hex("#f7d7c0");
    private static readonly SKColor Fair = Tone.Hex("#f1c6a0");
    private static readonly SKColor Olive = Tone.Hex("#deb087");
    private static readonly SKColor Tan = Tone.Hex("#c98e62");
    private static readonly SKColor Brown = Tone.Hex("#a0673f");
    private static readonly SKColor Deep = Tone.Hex("#70452c");

    /// <summary>
    /// Cast() runs as soon as this is called, but the recipes are made only as the result is
    /// enumerated. Each callback captures its own spec, so drawing a recipe again reuses the same
    /// instance, and enumerating twice gives new recipes over the same specs. Keys are passed on
    /// unchecked, so a duplicate in Cast() would go through to the caller.
    /// </summary>
    public static IEnumerable<PictureRecipe> Recipes() =>
        Cast().Select(c => new PictureRecipe(c.Key, PictureFamily.Character, (p, r) => FigureBuilder.Draw(p, c.Spec, r)));

    /// <summary>Every character key with its figure, in the order of the key list.</summary>
    public static IReadOnlyList<(string Key, FigureSpec Spec)> Cast() => new List<(string, FigureSpec)>
    {
        ("you", You()),
        ("dara_quill", Dara(sport: false)),
        ("dara_quill_sport", Dara(sport: true)),
        ("dara_assistant", DaraAssistant()),
        ("stylist", Stylist()),
        ("fund_employee", FundEmployee()),
        ("cheap_marketing", CheapMarketing()),
        ("expensive_marketing", ExpensiveMarketing()),
        ("cheap_screenwriter_1", CheapScreenwriter()),
        ("medium_screenwriter_1", MediumScreenwriter()),
        ("expensive_screenwriter_1", ExpensiveScreenwriter()),
        ("cheap_director_1", CheapDirector()),
        ("medium_director_1", MediumDirector()),
        ("expensive_director_1", ExpensiveDirector()),
        ("cheap_male_actor_1", CheapMaleActor()),
        ("medium_male_actor_1", MediumMaleActor()),
        ("expensive_male_actor_1", ExpensiveMaleActor()),
        ("actor_female_cheap", CheapFemaleActor()),
        ("actor_female_medium", MediumFemaleActor()),
        ("actor_female_expensive", ExpensiveFemaleActor()),
        ("editor_cheap", CheapEditor()),
        ("editor_medium", MediumEditor()),
        ("editor_expensive", ExpensiveEditor()),
        ("developer_medium", MediumDeveloper()),
        ("developer_expensive", ExpensiveDeveloper()),
        ("designer_medium", MediumDesigner()),
        ("designer_expensive", ExpensiveDesigner()),
        ("assistant_medium", MediumAssistant()),
        ("assistant_expensive", ExpensiveAssistant()),
        ("product_medium", MediumProduct()),
        ("product_expensive", ExpensiveProduct()),
        ("lawyer_incorporation", CheapLawyer()),
        ("lawyer_medium", MediumLawyer()),
        ("lawyer_expensive", ExpensiveLawyer()),
        ("investor", Investor()),
        ("prosecutor", Prosecutor()),
        ("judge", Judge()),
        ("security", Security()),
        ("airport_hostess", Hostess()),
    };

    /// <summary>
    /// Short form of Tone.Hex that keeps the spec tables readable. Faded clothes wrap it, as in
    /// Tone.Fade(C("#7a8a5a"), 0.4f), so the written hex is the colour before fading.
    /// </summary>
    private static SKColor C(string hex) => Tone.Hex(hex);

    /// <summary>
    /// The camera's colours, #34343e and #6fb6e8, are the same two that MediumOffice uses for the
    /// camera hanging on its hook. They are written out in both places, so change them together or
    /// the two cameras stop matching.
    /// </summary>
    private static FigureSpec You() => new()
    {
        Skin = Fair, HairColor = C("#5a3a28"), Hair = HairStyle.Messy, Mood = Expression.Grin, EyeColor = C("#3f6a4a"),
        Top = TopWear.Hoodie, TopColor = C("#e8743b"), TopAccent = C("#f6efe6"),
        Lower = LowerWear.Jeans, LowerColor = C("#3d5a86"), Shoes = Footwear.Sneakers, ShoeColor = C("#3a3f4c"),
        Extras = FigureExtras.MessengerBag | FigureExtras.Freckles, Leather = C("#7a5a3a"),
        RightArm = ArmPose.Show, RightProp = Prop.Camera, PropColor = C("#34343e"), PropAccent = C("#6fb6e8"),
    };

    /// <summary>
    /// One person in two outfits, chosen by the flag and listed in Cast() under two keys. Skin,
    /// bob, round glasses with their frame colour and the wrinkles are repeated in both branches; a
    /// change to her looks must be made twice or the two pictures show different people.
    /// </summary>
    private static FigureSpec Dara(bool sport)
    {
        // Hair colour shared by both outfits, the one part of her looks held in a single place.
        SKColor silver = C("#d4d8e0");
        if (sport)
        {
            // The sport outfit repeats #e0407a on headband, shoes and bottle accent to tie it
            // together, and the joggers are a slightly darker teal than the jacket. This branch
            // sets both arms, with a wave on the left and the bottle on the right.
            return new FigureSpec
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

        // The office outfit. The papers get no PropColor or PropAccent, and the same holds for the
        // other two figures holding Prop.Papers, CheapMaleActor and Prosecutor, so FigureSpec's
        // defaults apply to all three.
        return new FigureSpec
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

    /// <summary>
    /// HatAccent is set although there is no Hat. The other ponytail figures, CheapFemaleActor and
    /// MediumProduct, do the same, so do not drop it as a leftover when editing the hair. The prop
    /// is in the left hand here, and the right arm keeps its default.
    /// </summary>
    private static FigureSpec DaraAssistant() => new()
    {
        Body = BodyType.Femme, Skin = Brown, HairColor = C("#1e1614"), Hair = HairStyle.Ponytail, HatAccent = C("#e8a030"), Mood = Expression.Smile,
        Audio = AudioGear.Headset, AudioColor = C("#2a2a34"),
        Top = TopWear.Blouse, TopColor = C("#f4f0ea"), Outer = OuterWear.Cardigan, OuterColor = C("#d9a441"),
        Lower = LowerWear.Trousers, LowerColor = C("#3b4050"), Shoes = Footwear.Dress, ShoeColor = C("#3a2a24"),
        LeftArm = ArmPose.Show, LeftProp = Prop.Tablet, PropColor = C("#2c2c34"), PropAccent = C("#5aa0e0"),
    };

    /// <summary>
    /// The pink #c2307a returns in hair, scarf accent, boots and props, so recolouring the look
    /// means editing four values. Comb and scissors share the single PropColor: a spec has one prop
    /// colour pair, whichever hands are full.
    /// </summary>
    private static FigureSpec Stylist() => new()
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
    /// Lanyard and folder share the blue #2a7ac0, which links the two. The blazer's accent is its
    /// main colour lowered by hex 10 in each channel, #5a6478 to #4a5468, so shift both if the
    /// jacket changes.
    /// </summary>
    private static FigureSpec FundEmployee() => new()
    {
        Skin = Pale, HairColor = C("#a86a3a"), Hair = HairStyle.SidePart, Mood = Expression.Calm, EyeColor = C("#4a6a8a"),
        Glasses = Eyewear.Square, GlassesColor = C("#3a3a44"),
        Top = TopWear.Shirt, TopColor = C("#eef2f6"), Outer = OuterWear.Blazer, OuterColor = C("#5a6478"), OuterAccent = C("#4a5468"),
        Neck = Neckwear.Lanyard, NeckColor = C("#2a7ac0"),
        Lower = LowerWear.Trousers, LowerColor = C("#4a5266"), Shoes = Footwear.Dress, ShoeColor = C("#2a2226"),
        RightArm = ArmPose.Show, RightProp = Prop.Folder, PropColor = C("#2a7ac0"), PropAccent = C("#f4f4f0"),
    };

    /// <summary>
    /// Unlike the other cheap figures this one does not use Tone.Fade: the colours stay at full
    /// strength and clash on purpose of the palette, orange shirt with teal accent, red shoes and
    /// yellow glasses. Creases are its one sign of wear.
    /// </summary>
    private static FigureSpec CheapMarketing() => new()
    {
        Skin = Tan, HairColor = C("#2a1c16"), Hair = HairStyle.Messy, Facial = FacialHair.Stubble, Mood = Expression.Grin,
        Top = TopWear.PatternShirt, TopColor = C("#f07a2a"), TopAccent = C("#2ac0b0"),
        Lower = LowerWear.Shorts, LowerColor = C("#c8b48a"), Shoes = Footwear.Sneakers, ShoeColor = C("#e03a3a"),
        Extras = FigureExtras.Creases, Glasses = Eyewear.Sunglasses, GlassesColor = C("#f0d030"),
        LeftArm = ArmPose.Wave, RightArm = ArmPose.Show, RightProp = Prop.Phone, PropColor = C("#2a2a30"), PropAccent = C("#ff70a0"),
    };

    /// <summary>
    /// Holds a phone like CheapMarketing, which keeps the role readable across tiers. The outfit
    /// rests on two colours: #b0203a for blazer and heels, and #18181e for turtleneck and skirt,
    /// each pair to be changed together.
    /// </summary>
    private static FigureSpec ExpensiveMarketing() => new()
    {
        Body = BodyType.Femme, Skin = Fair, HairColor = C("#141018"), Hair = HairStyle.Bob, Mood = Expression.Smirk, LipColor = C("#b02040"),
        Audio = AudioGear.Earpiece, AudioColor = C("#d0d4dc"), Extras = FigureExtras.Earrings | FigureExtras.Watch | FigureExtras.Buttons,
        Top = TopWear.Turtleneck, TopColor = C("#18181e"),
        Outer = OuterWear.Blazer, OuterColor = C("#b0203a"), OuterAccent = C("#901830"),
        Lower = LowerWear.PencilSkirt, LowerColor = C("#18181e"), Shoes = Footwear.Heels, ShoeColor = C("#b0203a"),
        LeftArm = ArmPose.Hip, RightArm = ArmPose.Show, RightProp = Prop.Phone, PropColor = C("#e8e0d0"), PropAccent = C("#f0c060"),
    };

    /// <summary>
    /// Sweater and jeans are faded by 0.4 and 0.45, while the shoe colour is simply written as a
    /// dull grey. Patches, creases and a stain are combined with the pencil as flags. Notebook and
    /// pen share one PropColor and PropAccent.
    /// </summary>
    private static FigureSpec CheapScreenwriter() => new()
    {
        Skin = Fair, HairColor = C("#6a4a30"), Hair = HairStyle.Messy, Facial = FacialHair.Stubble, Mood = Expression.Calm,
        Top = TopWear.Sweater, TopColor = Tone.Fade(C("#7a8a5a"), 0.4f),
        Lower = LowerWear.Jeans, LowerColor = Tone.Fade(C("#4a6080"), 0.45f), Shoes = Footwear.Sneakers, ShoeColor = C("#8a8478"),
        Extras = FigureExtras.Patches | FigureExtras.Creases | FigureExtras.Stain | FigureExtras.PencilEar,
        LeftArm = ArmPose.Show, LeftProp = Prop.Notebook, RightArm = ArmPose.Show, RightProp = Prop.Pen,
        PropColor = C("#8a6a40"), PropAccent = C("#d04040"),
    };

    /// <summary>
    /// The typewriter is a FrontProp, and both arms are set to Front to go with it. All six figures
    /// with a FrontProp follow that pairing, so change the poses and the prop together. Patches
    /// appear here on unfaded clothes, so that flag alone does not mark the cheap tier.
    /// </summary>
    private static FigureSpec MediumScreenwriter() => new()
    {
        Body = BodyType.Femme, Skin = Tan, HairColor = C("#3a2418"), Hair = HairStyle.Bun, Mood = Expression.Smile,
        Glasses = Eyewear.Round, GlassesColor = C("#6a3a2a"),
        Top = TopWear.Turtleneck, TopColor = C("#efe4cc"),
        Outer = OuterWear.Blazer, OuterColor = C("#8a6440"), OuterAccent = C("#6a4c30"), Extras = FigureExtras.Patches,
        Lower = LowerWear.Trousers, LowerColor = C("#4a3a30"), Shoes = Footwear.Boots, ShoeColor = C("#5a3a24"),
        LeftArm = ArmPose.Front, RightArm = ArmPose.Front, FrontProp = Prop.Typewriter, PropColor = C("#2f5a4a"), PropAccent = C("#d0b060"),
    };

    /// <summary>
    /// Returns to the notebook of the cheap tier but swaps the pen for a fountain pen. The gold
    /// #e8c25a is used for both the scarf accent and the prop accent, and since the props share
    /// that accent it applies to the pair.
    /// </summary>
    private static FigureSpec ExpensiveScreenwriter() => new()
    {
        Skin = Brown, HairColor = C("#b8bcc4"), Hair = HairStyle.Quiff, Facial = FacialHair.Beard, Mood = Expression.Smirk,
        Top = TopWear.Turtleneck, TopColor = C("#1a1a22"),
        Outer = OuterWear.LongCoat, OuterColor = C("#c49a62"), OuterAccent = C("#a67e4a"),
        Neck = Neckwear.Scarf, NeckColor = C("#8a1e34"), NeckAccent = C("#e8c25a"),
        Lower = LowerWear.Trousers, LowerColor = C("#22222c"), Shoes = Footwear.Dress, ShoeColor = C("#3a1e18"),
        Extras = FigureExtras.Watch | FigureExtras.Rings,
        LeftArm = ArmPose.Show, LeftProp = Prop.Notebook, RightArm = ArmPose.Show, RightProp = Prop.FountainPen,
        PropColor = C("#2a1a14"), PropAccent = C("#e8c25a"),
    };

    /// <summary>
    /// Cap, tee and jeans are each faded by their own amount, 0.35, 0.3 and 0.4, and the megaphone
    /// keeps unfaded colours. The Mouth pose goes with the megaphone, as it does in
    /// ExpensiveDirector.
    /// </summary>
    private static FigureSpec CheapDirector() => new()
    {
        Skin = Olive, HairColor = C("#2a201a"), Hair = HairStyle.Short, Facial = FacialHair.Beard, Mood = Expression.Grin,
        Hat = Headwear.CapBackward, HatColor = Tone.Fade(C("#c03030"), 0.35f),
        Top = TopWear.Tee, TopColor = Tone.Fade(C("#e0d8c0"), 0.3f),
        Lower = LowerWear.Jeans, LowerColor = Tone.Fade(C("#3a4a6a"), 0.4f), Shoes = Footwear.Sneakers, ShoeColor = C("#7a7468"),
        Extras = FigureExtras.Patches | FigureExtras.Creases | FigureExtras.Stain,
        RightArm = ArmPose.Mouth, RightProp = Prop.Megaphone, PropColor = C("#f2f0e8"), PropAccent = C("#d03a2a"),
    };

    /// <summary>
    /// Carries a viewfinder where the cheap and expensive directors have a megaphone. HatAccent
    /// equals HatColor, so the beret has no contrasting detail, unlike the gold accent in
    /// ExpensiveDirector. Leather repeats the boot colour and should follow it.
    /// </summary>
    private static FigureSpec MediumDirector() => new()
    {
        Body = BodyType.Femme, Skin = Fair, HairColor = C("#8a3a20"), Hair = HairStyle.Long, Mood = Expression.Smile,
        Hat = Headwear.Beret, HatColor = C("#24242c"), HatAccent = C("#24242c"),
        Top = TopWear.Tee, TopColor = C("#eeeae2"), Outer = OuterWear.Vest, OuterColor = C("#6a7048"),
        Lower = LowerWear.Trousers, LowerColor = C("#3a3a44"), Shoes = Footwear.Boots, ShoeColor = C("#4a3020"),
        Extras = FigureExtras.Belt | FigureExtras.Watch, Leather = C("#4a3020"), Metal = C("#c0c4cc"),
        LeftArm = ArmPose.Hip, RightArm = ArmPose.Show, RightProp = Prop.Viewfinder, PropColor = C("#2a2a30"), PropAccent = C("#5ab0e0"),
    };

    /// <summary>
    /// Shares the megaphone and Mouth pose with CheapDirector, now in gold. The red #a0182a links
    /// beret, coat accent and scarf, against near-black clothes. The sunglasses have no
    /// GlassesColor, so they take the default, whereas the other two figures with sunglasses set
    /// their own.
    /// </summary>
    private static FigureSpec ExpensiveDirector() => new()
    {
        Skin = Pale, HairColor = C("#1a1a1e"), Hair = HairStyle.Short, Facial = FacialHair.Goatee, Mood = Expression.Smirk,
        Hat = Headwear.Beret, HatColor = C("#a0182a"), HatAccent = C("#e8c25a"), Glasses = Eyewear.Sunglasses,
        Top = TopWear.Turtleneck, TopColor = C("#16161c"),
        Outer = OuterWear.LongCoat, OuterColor = C("#1e1e26"), OuterAccent = C("#a0182a"),
        Neck = Neckwear.Scarf, NeckColor = C("#a0182a"), NeckAccent = C("#e8c25a"),
        Lower = LowerWear.Trousers, LowerColor = C("#16161c"), Shoes = Footwear.Dress, ShoeColor = C("#0e0e12"),
        Extras = FigureExtras.Rings | FigureExtras.Watch,
        LeftArm = ArmPose.Hip, RightArm = ArmPose.Mouth, RightProp = Prop.Megaphone, PropColor = C("#e2b84c"), PropAccent = C("#1e1e26"),
    };

    /// <summary>
    /// Both garments are faded by the same 0.4, so they look equally worn; the shoes use a plain
    /// dull colour instead. The left arm is not set and keeps the default pose.
    /// </summary>
    private static FigureSpec CheapMaleActor() => new()
    {
        Skin = Fair, HairColor = C("#8a6a3a"), Hair = HairStyle.Short, Mood = Expression.Smile,
        Top = TopWear.Tee, TopColor = Tone.Fade(C("#6a8ab0"), 0.4f),
        Lower = LowerWear.Jeans, LowerColor = Tone.Fade(C("#3a4a6a"), 0.4f), Shoes = Footwear.Sneakers, ShoeColor = C("#8a8478"),
        Extras = FigureExtras.Creases | FigureExtras.Patches,
        RightArm = ArmPose.Show, RightProp = Prop.Papers,
    };

    /// <summary>
    /// One of two figures without any prop, the other being Investor. Both arms are set to Hip, so
    /// neither hand is posed to hold something; giving him a prop means changing an arm pose as
    /// well.
    /// </summary>
    private static FigureSpec MediumMaleActor() => new()
    {
        Skin = Brown, HairColor = C("#1a1210"), Hair = HairStyle.Quiff, Mood = Expression.Smirk, Facial = FacialHair.Stubble,
        Top = TopWear.Tee, TopColor = C("#f4f2ee"),
        Outer = OuterWear.Blazer, OuterColor = C("#2a3a6a"), OuterAccent = C("#22305a"),
        Lower = LowerWear.Trousers, LowerColor = C("#c8b08a"), Shoes = Footwear.Dress, ShoeColor = C("#5a3a24"),
        Extras = FigureExtras.Watch, Metal = C("#c0c4cc"),
        LeftArm = ArmPose.Hip, RightArm = ArmPose.Hip,
    };

    /// <summary>
    /// The trophy takes no PropColor or PropAccent, so its look comes from the defaults and the
    /// builder. Gold #e2b84c is set on the glasses and the bow tie accent. The tuxedo likewise has
    /// no OuterAccent, unlike the blazers in this class.
    /// </summary>
    private static FigureSpec ExpensiveMaleActor() => new()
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

    /// <summary>
    /// Sweater and jeans are both faded by 0.4, matching CheapMaleActor, and creases and patches
    /// repeat his signs of wear. HatAccent is set without a Hat, as for the other ponytail figures.
    /// </summary>
    private static FigureSpec CheapFemaleActor() => new()
    {
        Body = BodyType.Femme, Skin = Fair, HairColor = C("#6a4028"), Hair = HairStyle.Ponytail, HatAccent = C("#e06a8a"), Mood = Expression.Smile,
        Top = TopWear.Sweater, TopColor = Tone.Fade(C("#c07a8a"), 0.4f),
        Lower = LowerWear.Jeans, LowerColor = Tone.Fade(C("#4a5a7a"), 0.4f), Shoes = Footwear.Sneakers, ShoeColor = C("#d8d4cc"),
        Extras = FigureExtras.Creases | FigureExtras.Patches | FigureExtras.Freckles,
        RightArm = ArmPose.Show, RightProp = Prop.Cup, PropColor = C("#f4f0e8"), PropAccent = C("#8a5a3a"),
    };

    /// <summary>
    /// The dress is made of two parts, a Tank top and a Dress lower, which read as one garment only
    /// while TopColor and LowerColor are equal. Belt leather repeats the shoe colour, and Metal
    /// repeats the handbag's accent.
    /// </summary>
    private static FigureSpec MediumFemaleActor() => new()
    {
        Body = BodyType.Femme, Skin = Tan, HairColor = C("#2a1a14"), Hair = HairStyle.Long, Mood = Expression.Smile, LipColor = C("#c04a5a"),
        Top = TopWear.Tank, TopColor = C("#1f8a8a"), Lower = LowerWear.Dress, LowerColor = C("#1f8a8a"),
        Shoes = Footwear.Heels, ShoeColor = C("#1a5a5a"), Extras = FigureExtras.Earrings | FigureExtras.Belt, Leather = C("#1a5a5a"), Metal = C("#e2b84c"),
        LeftArm = ArmPose.Hip, RightArm = ArmPose.Carry, RightProp = Prop.Handbag, PropColor = C("#f0e0c8"), PropAccent = C("#e2b84c"),
    };

    /// <summary>
    /// The gown is again two parts, Tank and Gown, that must share a colour. The same #c0102a is
    /// also on lips and shoes, so a new colour means four edits. Necklace and clutch share the pale
    /// blue accent, and this is the one figure with the Shine flag.
    /// </summary>
    private static FigureSpec ExpensiveFemaleActor() => new()
    {
        Body = BodyType.Femme, Skin = Pale, HairColor = C("#f0d890"), Hair = HairStyle.Waves, Mood = Expression.Smirk, LipColor = C("#c0102a"), EyeColor = C("#3a6aa0"),
        Top = TopWear.Tank, TopColor = C("#c0102a"), Lower = LowerWear.Gown, LowerColor = C("#c0102a"),
        Neck = Neckwear.Necklace, NeckAccent = C("#bfefff"), Metal = C("#e8eef4"),
        Shoes = Footwear.Heels, ShoeColor = C("#c0102a"),
        Extras = FigureExtras.Earrings | FigureExtras.Rings | FigureExtras.Shine,
        LeftArm = ArmPose.Hip, RightArm = ArmPose.Carry, RightProp = Prop.Clutch, PropColor = C("#e2b84c"), PropAccent = C("#bfefff"),
    };

    /// <summary>
    /// PropAccent stands beside the headphone settings, but it is the same property that
    /// accompanies the laptop, so editing it may touch both. Headphones, hoodie and jeans are faded
    /// by 0.4, 0.3 and 0.45. The headphones rest on the neck, while the other editors wear theirs.
    /// </summary>
    private static FigureSpec CheapEditor() => new()
    {
        Skin = Pale, HairColor = C("#3a3a3e"), Hair = HairStyle.Messy, Facial = FacialHair.Stubble, Mood = Expression.Calm,
        Audio = AudioGear.HeadphonesNeck, AudioColor = Tone.Fade(C("#3a5a8a"), 0.4f), PropAccent = C("#6a7a8a"),
        Top = TopWear.Hoodie, TopColor = Tone.Fade(C("#6a6a74"), 0.3f), TopAccent = C("#c8c8c8"),
        Lower = LowerWear.Jeans, LowerColor = Tone.Fade(C("#3a4a6a"), 0.45f), Shoes = Footwear.Sneakers, ShoeColor = C("#6a6a64"),
        Extras = FigureExtras.Creases | FigureExtras.Stain | FigureExtras.Patches,
        LeftArm = ArmPose.Front, RightArm = ArmPose.Front, FrontProp = Prop.Laptop, PropColor = C("#8a8c94"),
    };

    /// <summary>
    /// Laptop and pose match the other editors, so the role stays recognisable; the clothes are
    /// unfaded and carry no wear flags. The tee repeats the headphone colour #2a2a30. The laptop
    /// body, #5a5e68, is the one MediumDeveloper has too.
    /// </summary>
    private static FigureSpec MediumEditor() => new()
    {
        Body = BodyType.Femme, Skin = Brown, HairColor = C("#1a1412"), Hair = HairStyle.Pixie, Mood = Expression.Smile,
        Audio = AudioGear.Headphones, AudioColor = C("#2a2a30"), PropAccent = C("#40a0c0"),
        Top = TopWear.Tee, TopColor = C("#2a2a30"), Outer = OuterWear.Flannel, OuterColor = C("#a03a30"), OuterAccent = C("#3a1a1a"),
        Lower = LowerWear.Jeans, LowerColor = C("#2e4a70"), Shoes = Footwear.Boots, ShoeColor = C("#4a3020"),
        LeftArm = ArmPose.Front, RightArm = ArmPose.Front, FrontProp = Prop.Laptop, PropColor = C("#5a5e68"),
    };

    /// <summary>
    /// Gold #e2b84c on headphones, glasses and jacket accent is the signature here, written three
    /// times and best changed together. The laptop body #d0d4dc is shared with ExpensiveDeveloper,
    /// so the two expensive laptops look alike.
    /// </summary>
    private static FigureSpec ExpensiveEditor() => new()
    {
        Skin = Deep, HairColor = C("#141010"), Hair = HairStyle.Buzz, Facial = FacialHair.Goatee, Mood = Expression.Smirk,
        Audio = AudioGear.Headphones, AudioColor = C("#e2b84c"), PropAccent = C("#8a4ae0"),
        Glasses = Eyewear.Square, GlassesColor = C("#e2b84c"),
        Top = TopWear.Tee, TopColor = C("#16161c"), Outer = OuterWear.Bomber, OuterColor = C("#22222a"), OuterAccent = C("#e2b84c"),
        Lower = LowerWear.Trousers, LowerColor = C("#16161c"), Shoes = Footwear.Sneakers, ShoeColor = C("#f4f2ee"),
        Extras = FigureExtras.Watch | FigureExtras.Rings,
        LeftArm = ArmPose.Front, RightArm = ArmPose.Front, FrontProp = Prop.Laptop, PropColor = C("#d0d4dc"),
    };

    /// <summary>
    /// Developers start at the medium tier, as Cast() has no cheap one. They hold the same front
    /// laptop as the editors, and what sets them apart is the absence of any Audio setting and the
    /// square glasses both tiers wear.
    /// </summary>
    private static FigureSpec MediumDeveloper() => new()
    {
        Skin = Tan, HairColor = C("#1e1410"), Hair = HairStyle.Curly, Mood = Expression.Smile,
        Glasses = Eyewear.Square, GlassesColor = C("#2a2a30"),
        Top = TopWear.Hoodie, TopColor = C("#2a4a7a"), TopAccent = C("#f4f4f0"),
        Lower = LowerWear.Jeans, LowerColor = C("#2a3548"), Shoes = Footwear.Sneakers, ShoeColor = C("#e8e6e0"),
        LeftArm = ArmPose.Front, RightArm = ArmPose.Front, FrontProp = Prop.Laptop, PropColor = C("#5a5e68"), PropAccent = C("#2a8a5a"),
    };

    /// <summary>
    /// Keeps the laptop and square glasses of MediumDeveloper. Gold #e2b84c marks the glasses and
    /// the jacket accent, the same gold and the same Bomber cut as ExpensiveEditor, so the two read
    /// as one price level.
    /// </summary>
    private static FigureSpec ExpensiveDeveloper() => new()
    {
        Body = BodyType.Femme, Skin = Fair, HairColor = C("#2a1a3a"), Hair = HairStyle.Long, Mood = Expression.Smirk,
        Glasses = Eyewear.Square, GlassesColor = C("#e2b84c"), Extras = FigureExtras.Watch | FigureExtras.Earrings,
        Top = TopWear.Tee, TopColor = C("#f4f2ee"), Outer = OuterWear.Bomber, OuterColor = C("#1a5a4a"), OuterAccent = C("#e2b84c"),
        Lower = LowerWear.Trousers, LowerColor = C("#16161c"), Shoes = Footwear.Sneakers, ShoeColor = C("#fbfaf6"),
        LeftArm = ArmPose.Front, RightArm = ArmPose.Front, FrontProp = Prop.Laptop, PropColor = C("#d0d4dc"), PropAccent = C("#1a7a6a"),
    };

    /// <summary>
    /// Sketchbook and stylus share one colour pair, and their main colour #e05a5a is also that of
    /// the shoes. The beanie sets no HatAccent, so that value is left to the default.
    /// </summary>
    private static FigureSpec MediumDesigner() => new()
    {
        Body = BodyType.Femme, Skin = Olive, HairColor = C("#2a6a8a"), Hair = HairStyle.Bob, Mood = Expression.Grin,
        Hat = Headwear.Beanie, HatColor = C("#e0a030"),
        Top = TopWear.Tee, TopColor = C("#f0e8d8"), Outer = OuterWear.Cardigan, OuterColor = C("#4aa08a"),
        Lower = LowerWear.Jeans, LowerColor = C("#3a5a8a"), Shoes = Footwear.Sneakers, ShoeColor = C("#e05a5a"),
        LeftArm = ArmPose.Show, LeftProp = Prop.Sketchbook, RightArm = ArmPose.Show, RightProp = Prop.Stylus,
        PropColor = C("#e05a5a"), PropAccent = C("#3a8ae0"),
    };

    /// <summary>
    /// The stylus carries over from MediumDesigner while a tablet replaces the sketchbook. One
    /// near-black, #111116, is used for glasses, turtleneck, trousers and boots; the grey coat and
    /// the pink prop accent supply the contrast, so keep those apart from it.
    /// </summary>
    private static FigureSpec ExpensiveDesigner() => new()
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
    /// The clipboard in the left hand is the prop shared with ExpensiveAssistant. The pen in the
    /// right hand takes the same PropColor and PropAccent, so the clipboard cannot be recoloured
    /// alone.
    /// </summary>
    private static FigureSpec MediumAssistant() => new()
    {
        Skin = Fair, HairColor = C("#c08040"), Hair = HairStyle.Short, Mood = Expression.Smile, Extras = FigureExtras.Freckles,
        Top = TopWear.Polo, TopColor = C("#6aa0d0"),
        Lower = LowerWear.Trousers, LowerColor = C("#c8b48a"), Shoes = Footwear.Sneakers, ShoeColor = C("#5a4a3a"),
        LeftArm = ArmPose.Show, LeftProp = Prop.Clipboard, RightArm = ArmPose.Show, RightProp = Prop.Pen,
        PropColor = C("#a87a4a"), PropAccent = C("#3a8a4a"),
    };

    /// <summary>
    /// Same clipboard as the medium tier, but no pen: the right arm is left at its default. Blazer
    /// and skirt share #1e2a4a and form a suit, so change both. The pearls are given no NeckColor
    /// or NeckAccent.
    /// </summary>
    private static FigureSpec ExpensiveAssistant() => new()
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
    /// The teal #3ab0a0 on the polo is repeated in HatAccent, which is set without a Hat as for the
    /// other ponytails. The board gets a PropColor but no PropAccent, in this tier and the
    /// expensive one.
    /// </summary>
    private static FigureSpec MediumProduct() => new()
    {
        Body = BodyType.Femme, Skin = Tan, HairColor = C("#3a2418"), Hair = HairStyle.Ponytail, HatAccent = C("#3ab0a0"), Mood = Expression.Grin,
        Top = TopWear.Polo, TopColor = C("#3ab0a0"),
        Lower = LowerWear.Trousers, LowerColor = C("#3a3f4c"), Shoes = Footwear.Sneakers, ShoeColor = C("#f4f2ee"),
        LeftArm = ArmPose.Show, LeftProp = Prop.Board, RightArm = ArmPose.Wave, PropColor = C("#5a6070"),
    };

    /// <summary>
    /// NeckAccent is set although there is no Neck item. It accompanies the PocketSquare flag, and
    /// each of the four figures with that flag sets it, so keep the two together. Its gold is also
    /// the board's colour.
    /// </summary>
    private static FigureSpec ExpensiveProduct() => new()
    {
        Skin = Olive, HairColor = C("#241812"), Hair = HairStyle.SidePart, Facial = FacialHair.Stubble, Mood = Expression.Smirk,
        Top = TopWear.Turtleneck, TopColor = C("#ece6da"),
        Outer = OuterWear.Blazer, OuterColor = C("#2c2c34"), OuterAccent = C("#222228"),
        Lower = LowerWear.Trousers, LowerColor = C("#2c2c34"), Shoes = Footwear.Dress, ShoeColor = C("#3a1e18"),
        Extras = FigureExtras.Watch | FigureExtras.PocketSquare, NeckAccent = C("#e2b84c"),
        LeftArm = ArmPose.Show, LeftProp = Prop.Board, RightArm = ArmPose.Hip, PropColor = C("#e2b84c"),
    };

    /// <summary>
    /// Listed in Cast() under the key lawyer_incorporation, not a cheap one. The blazer and its
    /// accent are both faded by 0.35, which keeps the contrast between them in step; the tie stays
    /// unfaded. Girth 1.25 makes him broader than the default.
    /// </summary>
    private static FigureSpec CheapLawyer() => new()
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
    /// The briefcase in a Carry pose is common to all three lawyers. Jacket and trousers share
    /// #2a3a5a to form a suit. No Extras are set, which leaves this tier between the worn cheap
    /// suit and the expensive one with its many details.
    /// </summary>
    private static FigureSpec MediumLawyer() => new()
    {
        Body = BodyType.Femme, Skin = Olive, HairColor = C("#4a2e1e"), Hair = HairStyle.Bob, Mood = Expression.Calm,
        Glasses = Eyewear.Square, GlassesColor = C("#2a2a30"),
        Top = TopWear.Blouse, TopColor = C("#f6f4f0"),
        Outer = OuterWear.Blazer, OuterColor = C("#2a3a5a"), OuterAccent = C("#22304e"),
        Lower = LowerWear.Trousers, LowerColor = C("#2a3a5a"), Shoes = Footwear.Heels, ShoeColor = C("#18181e"),
        RightArm = ArmPose.Carry, RightProp = Prop.Briefcase, PropColor = C("#1e1e24"), PropAccent = C("#c0c4cc"),
    };

    /// <summary>
    /// The only figure with Pinstripes. Five flags are combined, and NeckAccent sets the gold that
    /// accompanies both the tie and the PocketSquare flag. The same gold is the briefcase accent,
    /// while jacket and trousers share #2a2a34.
    /// </summary>
    private static FigureSpec ExpensiveLawyer() => new()
    {
        Skin = Pale, HairColor = C("#c4c8d0"), Hair = HairStyle.SidePart, Mood = Expression.Smirk, EyeColor = C("#4a6a8a"),
        Top = TopWear.Shirt, TopColor = C("#f8f6f2"),
        Outer = OuterWear.Blazer, OuterColor = C("#2a2a34"), OuterAccent = C("#20202a"),
        Neck = Neckwear.Tie, NeckColor = C("#7a1a2a"), NeckAccent = C("#e2b84c"),
        Lower = LowerWear.Trousers, LowerColor = C("#2a2a34"), Shoes = Footwear.Dress, ShoeColor = C("#3a1a14"),
        Extras = FigureExtras.Pinstripes | FigureExtras.PocketSquare | FigureExtras.Watch | FigureExtras.Cuffs | FigureExtras.Buttons,
        LeftArm = ArmPose.Hip, RightArm = ArmPose.Carry, RightProp = Prop.Briefcase, PropColor = C("#6a2a1a"), PropAccent = C("#e2b84c"),
    };

    /// <summary>
    /// Has no prop, and both hands rest on the hips like MediumMaleActor, so wealth is shown by
    /// clothes alone: five accessory flags and a gold tie. Girth is raised slightly to 1.1, the
    /// smallest of the four values set in this class.
    /// </summary>
    private static FigureSpec Investor() => new()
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
    /// The right arm is set to Down explicitly, the one place where that pose is written out. With
    /// no Extras and a Stern mood shared only with Judge and Security, the figure stays severe.
    /// Jacket and trousers share #1c1c24.
    /// </summary>
    private static FigureSpec Prosecutor() => new()
    {
        Body = BodyType.Femme, Skin = Fair, HairColor = C("#1e1614"), Hair = HairStyle.Bun, Mood = Expression.Stern, LipColor = C("#8a3a44"),
        Top = TopWear.Shirt, TopColor = C("#f8f6f2"),
        Outer = OuterWear.Blazer, OuterColor = C("#1c1c24"), OuterAccent = C("#14141a"),
        Neck = Neckwear.Tie, NeckColor = C("#2a2a3a"), NeckAccent = C("#4a4a5a"),
        Lower = LowerWear.Trousers, LowerColor = C("#1c1c24"), Shoes = Footwear.Heels, ShoeColor = C("#0e0e12"),
        LeftArm = ArmPose.Show, LeftProp = Prop.Papers, RightArm = ArmPose.Down,
    };

    /// <summary>
    /// The gavel goes with the Raise pose, which no other figure uses, so change the two together.
    /// Robe and trousers share #16161c, which keeps the legs from standing out below the robe.
    /// Neither the robe nor the bands set an accent colour.
    /// </summary>
    private static FigureSpec Judge() => new()
    {
        Skin = Brown, HairColor = C("#d8dce0"), Hair = HairStyle.Buzz, Facial = FacialHair.Beard, Mood = Expression.Stern, Girth = 1.15f,
        Glasses = Eyewear.Round, GlassesColor = C("#c8a040"), Extras = FigureExtras.Wrinkles,
        Top = TopWear.Shirt, TopColor = C("#f6f4ee"), Outer = OuterWear.Robe, OuterColor = C("#16161c"),
        Neck = Neckwear.Bands,
        Lower = LowerWear.Trousers, LowerColor = C("#16161c"), Shoes = Footwear.Dress, ShoeColor = C("#0c0c10"),
        RightArm = ArmPose.Raise, RightProp = Prop.Gavel, PropColor = C("#8a5230"), PropAccent = C("#e2b84c"),
    };

    /// <summary>
    /// Girth 1.3 is the largest value in the class and gives the role its bulk. Uniform and Badge
    /// are shared with Hostess, so a change to how either is drawn affects both; Epaulettes are set
    /// only here. Hat, jacket and trousers are three separate dark blues, not one.
    /// </summary>
    private static FigureSpec Security() => new()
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
    /// Hat, jacket and skirt share #1e3a6a and make up the uniform, so recolour all three. The red
    /// #d02a3a joins hat accent and scarf, with the suitcase in a slightly darker red. One hand
    /// waves while the other carries the suitcase.
    /// </summary>
    private static FigureSpec Hostess() => new()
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
