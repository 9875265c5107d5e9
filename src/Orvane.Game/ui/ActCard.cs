using Orvane.Engine.Scenes;
using Orvane.Engine.Sequences;
using Orvane.Engine.Tweens;
using Orvane.Engine.UI;

namespace Orvane.UI;

/// <summary>
/// The short title card of a new act ("Act 2 — The Money"): it shows over the scene for
/// <see cref="showSeconds"/> and goes; the hurry of the scene change (a tap on the stage, Space, Enter)
/// skips it. It takes no taps of its own.
/// </summary>
public sealed class ActCard : Behaviour
{
    public const float showSeconds = 1.5f;
    private const float growSeconds = 0.3f;

    /// <summary>The layer shown while the card is up.</summary>
    public GameObject layer = null!;

    /// <summary>The band with the heading, which grows in.</summary>
    public RectNode band = null!;

    public Label headingText = null!;

    private Sequence? showing;
    private bool skippable;

    /// <summary>Raised each time the card begins to show (a sound can follow it).</summary>
    public event Action<string>? Shown;

    public bool IsShowing => layer.ActiveSelf;

    /// <summary>True while a card the player can skip is up: one shown by a scene change, whose hurry (or Esc) takes it down.</summary>
    public bool IsSkippable => IsShowing && skippable;

    /// <summary>
    /// Shows the card; one that is not <paramref name="skippable"/> (the first act's, on a game not yet
    /// begun) leaves every key and tap to what lies below it and only goes by itself.
    /// </summary>
    public void Show(string heading, bool skippable = true)
    {
        this.skippable = skippable;
        headingText.Text = heading;
        layer.SetActive(true);
        band.KillTweens();
        band.Scale = 0.85f;
        band.TweenScale(1f, growSeconds).SetEase(Ease.OutBack);
        showing?.Stop();
        showing = StartSequence(HideLater());
        Shown?.Invoke(heading);
    }

    /// <summary>Takes the card down at once (a tap, the hurry of a scene change, a restart).</summary>
    public void Hide()
    {
        showing?.Stop();
        showing = null;
        band.KillTweens();
        band.Scale = 1f;
        layer.SetActive(false);
    }

    private IEnumerator<Wait> HideLater()
    {
        yield return Wait.Seconds(showSeconds);
        Hide();
    }
}
