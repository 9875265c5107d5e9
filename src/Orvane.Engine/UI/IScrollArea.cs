namespace Orvane.Engine.UI;

/// <summary>
/// A behaviour on a clipped view whose content scrolls. The focus ring reaches the buttons inside it
/// that lie out of view (while one of them in view could be tapped), and asks it to bring the one it
/// lands on into view.
/// </summary>
public interface IScrollArea
{
    /// <summary>Scrolls so that <paramref name="target"/> (a screen rectangle of the last layout) shows; the next layout places it there.</summary>
    void ScrollIntoView(Rect target);
}
