using SkiaSharp;

namespace Orvane.ArtGen.People;

/// <summary>One arm: shoulder, elbow and wrist joints and the point the hand is centred on.</summary>
public sealed record Limb(ArmPose Pose, float Sign, SKPoint Shoulder, SKPoint Elbow, SKPoint Wrist)
{
    /// <summary>Unit direction of the forearm, elbow to wrist.</summary>
    public SKPoint Direction
    {
        get
        {
            float dx = Wrist.X - Elbow.X;
            float dy = Wrist.Y - Elbow.Y;
            float len = MathF.Max(MathF.Sqrt(dx * dx + dy * dy), 0.001f);
            return new SKPoint(dx / len, dy / len);
        }
    }

    public SKPoint Hand => new(Wrist.X + Direction.X * 16f, Wrist.Y + Direction.Y * 16f);

    /// <summary>The point a given fraction along shoulder-elbow-wrist, by length.</summary>
    public SKPoint Along(float fraction)
    {
        float a = Distance(Shoulder, Elbow);
        float b = Distance(Elbow, Wrist);
        float d = (a + b) * fraction;
        if (d <= a)
        {
            return Drawing.Shapes.Lerp(Shoulder, Elbow, d / a);
        }

        return Drawing.Shapes.Lerp(Elbow, Wrist, (d - a) / b);
    }

    private static float Distance(SKPoint p, SKPoint q) => SKPoint.Distance(p, q);
}
