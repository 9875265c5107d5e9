using Orvane.ArtGen.Drawing;
using SkiaSharp;
using static Orvane.ArtGen.People.Skeleton;

namespace Orvane.ArtGen.People;

/// <summary>
/// Draws a standing figure from a <see cref="FigureLook"/>, back to front: hair behind the head, legs
/// and shoes, skirts, torso and its layers, the head, then arms with props and hands on top.
/// </summary>
public static partial class FigureBuilder
{
    public static void Draw(Painter p, FigureLook look, SeededRandom random)
    {
        var k = new Skeleton(look);
        var frame = SKMatrix.CreateScale(look.Scale, look.Scale, Cx, SoleY + 4f);
        using (p.Transform(frame))
        {
            p.Oval(Cx, SoleY - 2f, 150f, 10f, new SKColor(20, 10, 30, 60));
            HeadDrawer.DrawBack(p, look);
            DrawLower(p, look, k);
            DrawTorso(p, look, k, random);
            HeadDrawer.Draw(p, look);
            DrawArmsAndProps(p, look, k);
        }
    }

    private static (float Hem, float Half) TopHem(FigureLook look, Skeleton k)
    {
        if (look.Lower is LowerWear.Dress or LowerWear.Gown)
        {
            return (WaistY + 8f, k.WaistHalf + 2f);
        }

        bool tucked = look.Top is TopWear.Shirt or TopWear.Blouse || look.Has(FigureExtras.Belt);
        if (look.Lower is LowerWear.Skirt or LowerWear.PencilSkirt)
        {
            return (WaistY + 10f, k.WaistHalf + 2f);
        }

        return tucked ? (HipY - 18f, k.HipHalf + 2f) : (HipY + 30f, k.HipHalf + 8f);
    }
}
