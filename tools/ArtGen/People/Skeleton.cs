/*
 * Turns a figure's look into torso half-widths, limb widths and arm joints measured from a
 * vertical centre line. Heights are shared constants with y growing downwards, so body type and
 * girth affect horizontal measures only. The constructor must set the shoulder width before it
 * builds the arms, because MakeLimb reads it.
 */
using SkiaSharp;

namespace Orvane.ArtGen.People;

/// <summary>
/// Joint positions of a figure in the 720x1280 character frame at scale 1: head near the top, soles on
/// the bottom line. Widths follow the body type and girth; arms follow their poses.
/// </summary>
public sealed class Skeleton
{
    public const float Cx = 360f;
    public const float HeadCy = 172f;
    public const float ChinY = 268f;
    public const float ShoulderY = 322f;
    public const float WaistY = 590f;
    public const float HipY = 665f;
    public const float CrotchY = 728f;
    public const float KneeY = 960f;
    public const float AnkleY = 1208f;
    public const float SoleY = 1270f;
    public const float AnkleOffset = 54f;

    public Skeleton(FigureLook look)
    {
        bool femme = look.Body == BodyType.Femme;
        // Girth 1 gives the base numbers. The waist follows girth in full, the hips by 30% and the
        // shoulders by 15%: at girth 1.2 a Femme waist grows from 76 to 91.2, the shoulders only
        // from 106 to about 109.
        ShoulderHalf = (femme ? 106f : 124f) * (0.85f + 0.15f * look.Girth);
        WaistHalf = (femme ? 76f : 96f) * look.Girth;
        HipHalf = (femme ? 104f : 100f) * (0.7f + 0.3f * look.Girth);
        SleeveWidth = femme ? 48f : 58f;
        ArmWidth = femme ? 36f : 44f;
        Left = MakeLimb(look.LeftArm, -1f);
        Right = MakeLimb(look.RightArm, 1f);
    }

    public float ShoulderHalf { get; }

    public float WaistHalf { get; }

    public float HipHalf { get; }

    public float SleeveWidth { get; }

    public float ArmWidth { get; }

    public Limb Left { get; }

    public Limb Right { get; }

    public static SKPoint P(float x, float y) => new(x, y);

    private Limb MakeLimb(ArmPose pose, float sign)
    {
        // Offsets run outwards from the centre line and sign mirrors them. A wrist given as a bare
        // number ignores body width; one using sw moves with it. With sw 106, a left Hip arm has
        // its elbow at 360 - 186 = 174 and wrist at 360 - 110 = 250.
        float sw = ShoulderHalf;
        (float ex, float ey, float wx, float wy) = pose switch
        {
            ArmPose.Front => (sw + 14f, 560f, 84f, 640f),
            ArmPose.Chest => (sw + 18f, 560f, 96f, 500f),
            ArmPose.Hip => (sw + 80f, 505f, sw + 4f, 648f),
            ArmPose.Raise => (sw + 80f, 350f, sw + 70f, 215f),
            ArmPose.Mouth => (sw + 45f, 480f, 120f, 300f),
            ArmPose.Ear => (sw + 30f, 468f, 88f, 252f),
            ArmPose.Show => (sw + 26f, 570f, sw - 16f, 446f),
            ArmPose.Wave => (sw + 84f, 400f, sw + 118f, 232f),
            ArmPose.Carry => (sw + 16f, 560f, sw + 26f, 766f),
            _ => (sw + 8f, 556f, sw + 14f, 762f),
        };
        return new Limb(
            pose,
            sign,
            P(Cx + sign * (sw - 24f), 348f),
            P(Cx + sign * ex, ey),
            P(Cx + sign * wx, wy));
    }
}
