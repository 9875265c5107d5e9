/*
 * Names three vertical positions; Top is zero, hence the default.
 */
namespace Orvane.Engine.UI;

public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}
