using Orvane.Engine.Loading;
using Orvane.Engine.Scenes;

namespace Orvane.Engine.UI;

/// <summary>
/// A picture drawn in its object's rectangle (tinted by <see cref="Color"/>), or a filled rectangle in that
/// colour while there is no picture. Disabling the behaviour hides it.
/// </summary>
public sealed class Image : Behaviour, IDrawable
{
    public Picture? Picture { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Keeps the picture's aspect inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>With <see cref="PreserveAspect"/>, covers the whole rectangle and crops instead of fitting inside it.</summary>
    public bool Cover { get; set; }

    public float CornerRadius { get; set; }

    public Color BorderColor { get; set; } = Color.Clear;

    public float BorderWidth { get; set; }

    /// <summary>Draw nothing when there is no picture (instead of the colour rectangle).</summary>
    public bool HideWithoutPicture { get; set; }

    public bool Shown
    {
        get => Enabled;
        set => Enabled = value;
    }

    void IDrawable.Draw(IRenderer renderer)
    {
        Rect r = GameObject.Rect.Computed;
        if (Picture is not null)
        {
            Rect dest = r;
            if (PreserveAspect)
            {
                dest = Cover ? CoverRect(r, Picture.Width, Picture.Height) : r.FitAspect(Picture.Width, Picture.Height);
            }

            renderer.DrawPicture(Picture, dest, Color);
        }
        else if (!HideWithoutPicture && Color.A > 0)
        {
            renderer.FillRect(r, Color, CornerRadius);
        }

        if (BorderWidth > 0 && BorderColor.A > 0)
        {
            renderer.StrokeRect(r, BorderColor, BorderWidth, CornerRadius);
        }
    }

    protected override void CopyFrom(Behaviour source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (Image)source;
        Picture = s.Picture;
        Color = s.Color;
        PreserveAspect = s.PreserveAspect;
        Cover = s.Cover;
        CornerRadius = s.CornerRadius;
        BorderColor = s.BorderColor;
        BorderWidth = s.BorderWidth;
        HideWithoutPicture = s.HideWithoutPicture;
    }

    private static Rect CoverRect(Rect r, float w, float h)
    {
        if (w <= 0 || h <= 0)
        {
            return r;
        }

        float scale = MathF.Max(r.Width / w, r.Height / h);
        float dw = w * scale;
        float dh = h * scale;
        return new Rect(r.X + ((r.Width - dw) / 2), r.Y + ((r.Height - dh) / 2), dw, dh);
    }
}
