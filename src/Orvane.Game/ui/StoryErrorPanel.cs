using Orvane.Engine.Scenes;
using Orvane.Engine.UI;

namespace Orvane.UI;

/// <summary>The full-screen panel that tells the story's author why the game cannot start.</summary>
public sealed class StoryErrorPanel : Behaviour
{
    public Label errorText = null!;

    public void Show(string message)
    {
        errorText.Text = message;
        GameObject.SetActive(true);
    }
}
