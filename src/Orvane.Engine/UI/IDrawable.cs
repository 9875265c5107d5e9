/*
 * Lets Image and Label paint themselves into rectangles that layout computed beforehand.
 */
namespace Orvane.Engine.UI;

internal interface IDrawable
{
    void Draw(IRenderer renderer);
}
