/*
 * Builds a modal card that asks for one to five stars and reports the answer once through a
 * callback. Open lays out the controls and wires each star to Rate and the refusal button to
 * Dismiss. Until an answer is given, OnFrame repaints the stars from hover and focus. Rate shows
 * thanks and closes after a short wait, Dismiss closes at once, and both end in Finish, which
 * reports 0 for no rating.
 */
using Orvane.UI;
using System.Numerics;
using Orvane.Engine.Scenes;
using Orvane.Engine.Sequences;
using Orvane.Engine.UI;

namespace Orvane.Platform;

/// <summary>
/// The review stand-in's rating card: five stars and "Not now" over a dimmed game. The stars fill up to
/// the one under the pointer (or the focus ring), showing the rating a tap would give.
/// </summary>
internal sealed class RatingCard : Behaviour
{
    public const string ObjectName = "Rating card";

    // Long enough to see the chosen stars light up before the card goes.
    private const double ThanksSeconds = 0.6;

    /// <summary>
    /// Runs parallel to starButtons: index 0 in both lists belongs to the one-star button.
    /// </summary>
    private readonly List<Image> stars = [];
    private readonly List<Button> starButtons = [];
    /// <summary>
    /// Starts at -1, which no star count equals, so the first call to Light paints the stars even
    /// for a count of 0.
    /// </summary>
    private int lit = -1;
    private Action<int> onClosed = null!;
    private Label title = null!;
    private bool closing;

    public IReadOnlyList<Image> Stars => stars;

    public Button NotNowButton { get; private set; } = null!;

    public static RatingCard Open(World world, Action<int> onClosed)
    {
        GameObject root = OverlayParts.FullScreenRoot(world, ObjectName, new Color(0, 0, 0, 0.6f));
        var card = root.AddBehaviour<RatingCard>();
        card.onClosed = onClosed;
        var centre = new Vector2(0.5f, 0.5f);
        GameObject panel = OverlayParts.Panel(world, root, "Card", centre, Vector2.Zero, new Vector2(900, 620), OverlayParts.Card, 36);
        var top = new Vector2(0.5f, 1f);
        card.title = OverlayParts.Text(world, panel, "Title", InterfaceText.Get("review.title"), 60, top, new Vector2(0, -90), new Vector2(820, 90));
        OverlayParts.Text(world, panel, "Prompt", InterfaceText.Get("review.prompt"), 42, top, new Vector2(0, -190), new Vector2(820, 70));
        for (int i = 1; i <= 5; i++)
        {
            // A for loop shares one variable among its lambdas, so without this copy every star
            // would pass 6, the value after the loop.
            int given = i;
            Button star = OverlayParts.Button(world, panel, $"Star{i}", "\u2605", centre, new Vector2((i - 3) * 150, -10), new Vector2(120, 120), () => card.Rate(given), 48);
            Image image = star.GameObject.GetBehaviour<Image>()!;
            image.CornerRadius = 60;
            image.BorderColor = OverlayParts.Accent;
            image.BorderWidth = 6;
            card.stars.Add(image);
            card.starButtons.Add(star);
        }

        card.NotNowButton = OverlayParts.Button(world, panel, "NotNow", InterfaceText.Get("review.not_now"), new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(360, 110), card.Dismiss);
        return card;
    }

    public void Rate(int given)
    {
        if (closing)
        {
            return;
        }

        // Set before the wait so that OnFrame cannot repaint the chosen stars and a second tap or
        // a dismissal is ignored.
        closing = true;
        Light(given);
        title.Text = InterfaceText.Get("review.thanks");
        StartSequence(CloseSoon(given));
    }

    protected override void OnFrame()
    {
        if (closing)
        {
            return;
        }

        // The highest match wins: with star 2 hovered and star 4 focused, four stars light. With
        // no match, 0 empties them all.
        int pointed = 0;
        for (int i = 0; i < starButtons.Count; i++)
        {
            if (starButtons[i].IsHovered || starButtons[i].IsFocused)
            {
                pointed = i + 1;
            }
        }

        Light(pointed);
    }

    /// <summary>Fills the first <paramref name="count"/> stars and empties the rest.</summary>
    private void Light(int count)
    {
        if (count == lit)
        {
            return;
        }

        lit = count;
        for (int i = 0; i < stars.Count; i++)
        {
            stars[i].Color = i < count ? OverlayParts.Accent : OverlayParts.Control;
        }
    }

    /// <summary>"Not now": closes the card without a rating.</summary>
    public void Dismiss()
    {
        if (!closing)
        {
            Finish(0);
        }
    }

    private IEnumerator<Wait> CloseSoon(int given)
    {
        yield return Wait.Seconds(ThanksSeconds);
        Finish(given);
    }

    private void Finish(int given)
    {
        // If the card was destroyed some other way during the wait, it ends without calling
        // onClosed.
        if (GameObject.IsDestroyed)
        {
            return;
        }

        closing = true;
        DestroySelf();
        onClosed(given);
    }
}
