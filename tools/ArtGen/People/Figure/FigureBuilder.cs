using Orvane.ArtGen.Drawing;
using SkiaSharp;
using static Orvane.ArtGen.People.Skeleton;

namespace Orvane.ArtGen.People;

/// <summary>
/// Draws a standing figure from a <see cref="FigureSpec"/>, back to front: hair behind the head, legs
/// and shoes, skirts, torso and its layers, the head, then arms with props and hands on top.
/// </summary>
public static partial class FigureBuilder
{
    public static void Draw(Painter p, FigureSpec spec, SeededRandom random)
    {
        var k = new Skeleton(spec);
        var frame = SKMatrix.CreateScale(spec.Scale, spec.Scale, Cx, SoleY + 4f);
        using (p.Transform(frame))
        {
            p.Oval(Cx, SoleY - 2f, 150f, 10f, new SKColor(20, 10, 30, 60));
            HeadDrawer.DrawBack(p, spec);
            DrawLower(p, spec, k);
            DrawTorso(p, spec, k, random);
            HeadDrawer.Draw(p, spec);
            DrawArmsAndProps(p, spec, k);
        }
    }

    private static (float Hem, float Half) TopHem(FigureSpec spec, Skeleton k)
    {
        if (spec.Lower is LowerWear.Dress or LowerWear.Gown)
        {
            return (WaistY + 8f, k.WaistHalf + 2f);
        }

        bool tucked = spec.Top is TopWear.Shirt or TopWear.Blouse || spec.Has(FigureExtras.Belt);
        if (spec.Lower is LowerWear.Skirt or LowerWear.PencilSkirt)
        {
            return (WaistY + 10f, k.WaistHalf + 2f);
        }

        return tucked ? (HipY - 18f, k.HipHalf + 2f) : (HipY + 30f, k.HipHalf + 8f);
    }
}
