using Orvane.Engine.Scenes;
using Orvane.Engine.UI;

namespace Orvane.UI;

/// <summary>One row of the screenplay picker: an entry name and its value.</summary>
public sealed class ScreenplayCell : Behaviour
{
    public Label name = null!;

    public Label text = null!;

    public void SetName(string name) => this.name.Text = name;

    public void SetText(string text) => this.text.Text = text;

    protected override void CopyFrom(Behaviour source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (ScreenplayCell)source;
        name = map.Map(s.name);
        text = map.Map(s.text);
    }
}
