using SkiaSharp;

namespace Orvane.ArtGen.People;

/// <summary>
/// Everything the figure builder needs to draw one character. Arms and props are named from the
/// viewer's side: <see cref="LeftArm"/> is the arm on the left of the picture.
/// </summary>
public sealed record FigureLook
{
    public BodyType Body { get; init; } = BodyType.Masc;

    /// <summary>Overall size, 1 fills the frame; smaller figures keep their feet on the ground line.</summary>
    public float Scale { get; init; } = 1f;

    /// <summary>Girth: 1 is average, above 1 is broader.</summary>
    public float Girth { get; init; } = 1f;

    public SKColor Skin { get; init; } = SKColor.Parse("#f1c6a0");

    public SKColor HairColor { get; init; } = SKColor.Parse("#3b2a20");

    public SKColor EyeColor { get; init; } = SKColor.Parse("#4a3426");

    public SKColor? LipColor { get; init; }

    public HairStyle Hair { get; init; } = HairStyle.Short;

    public FacialHair Facial { get; init; } = FacialHair.None;

    public Expression Mood { get; init; } = Expression.Smile;

    public Eyewear Glasses { get; init; } = Eyewear.None;

    public SKColor GlassesColor { get; init; } = SKColor.Parse("#2b2b33");

    public Headwear Hat { get; init; } = Headwear.None;

    public SKColor HatColor { get; init; } = SKColor.Parse("#30304a");

    public SKColor HatAccent { get; init; } = SKColor.Parse("#e8c25a");

    public AudioGear Audio { get; init; } = AudioGear.None;

    public SKColor AudioColor { get; init; } = SKColor.Parse("#2a2a30");

    public TopWear Top { get; init; } = TopWear.Tee;

    public SKColor TopColor { get; init; } = SKColor.Parse("#e9e6df");

    /// <summary>Second colour of the top: pattern, stripes, hoodie strings.</summary>
    public SKColor TopAccent { get; init; } = SKColor.Parse("#ffffff");

    public OuterWear Outer { get; init; } = OuterWear.None;

    public SKColor OuterColor { get; init; } = SKColor.Parse("#34405a");

    /// <summary>Lapels, trims and piping of the outer layer.</summary>
    public SKColor OuterAccent { get; init; } = SKColor.Parse("#27304a");

    public Neckwear Neck { get; init; } = Neckwear.None;

    public SKColor NeckColor { get; init; } = SKColor.Parse("#a0303a");

    public SKColor NeckAccent { get; init; } = SKColor.Parse("#f0d070");

    public LowerWear Lower { get; init; } = LowerWear.Trousers;

    public SKColor LowerColor { get; init; } = SKColor.Parse("#3a3f4c");

    public Footwear Shoes { get; init; } = Footwear.Dress;

    public SKColor ShoeColor { get; init; } = SKColor.Parse("#2a2226");

    public ArmPose LeftArm { get; init; } = ArmPose.Down;

    public ArmPose RightArm { get; init; } = ArmPose.Down;

    public Prop LeftProp { get; init; } = Prop.None;

    public Prop RightProp { get; init; } = Prop.None;

    /// <summary>A prop held in front of the body with both hands (both arms in the Front or Chest pose).</summary>
    public Prop FrontProp { get; init; } = Prop.None;

    public SKColor PropColor { get; init; } = SKColor.Parse("#3a3a44");

    public SKColor PropAccent { get; init; } = SKColor.Parse("#e8c25a");

    public FigureExtras Extras { get; init; } = FigureExtras.None;

    /// <summary>Metal of watches, badges, buttons and rings.</summary>
    public SKColor Metal { get; init; } = SKColor.Parse("#e2b84c");

    /// <summary>Colour of the bag, belt and other leather.</summary>
    public SKColor Leather { get; init; } = SKColor.Parse("#6b4630");

    public bool Has(FigureExtras extra) => (Extras & extra) == extra;
}
