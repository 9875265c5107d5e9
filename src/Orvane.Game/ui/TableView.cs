using Orvane.Engine.Scenes;
using Orvane.Engine.UI;

namespace Assets.Scripts.Story.ViewController;

/// <summary>A plain column of identical cells copied from a template; the cells carry no data.</summary>
public sealed class TableView : Behaviour
{
    public GameObject cell = null!;

    public RectNode contentContainer = null!;

    public float cellHeight;

    public void CreateCells(int count)
    {
        contentContainer.Height = cellHeight * count;
        for (int i = 0; i < count; i++)
        {
            GameObject copy = World.Clone(cell, contentContainer.Owner);
            copy.Rect.AnchoredPosition = new System.Numerics.Vector2(0, -i * cellHeight);
        }
    }

    protected override void OnSceneStart() => CreateCells(10);
}
