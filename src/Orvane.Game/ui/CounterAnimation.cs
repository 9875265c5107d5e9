using System.Globalization;
using System.Text.RegularExpressions;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;

namespace Orvane.UI;

/// <summary>
/// Makes a HUD counter show its change: when its label's number changes, the drawn number counts to the
/// new one over <see cref="countSeconds"/> and a floating delta ("+$ 8,000", "−2" with the diamond, "+10
/// audience") rises by it and fades. The label's text is always the final value; only the drawing moves.
/// The restore's first fill of the HUD is shown as it is, without counting.
/// </summary>
public sealed partial class CounterAnimation : Behaviour
{
    public const float countSeconds = 0.4f;
    public const float floatSeconds = 1.2f;
    public const float floatRise = 36f;

    public Label label = null!;

    /// <summary>The HUD; counting starts once it says the counters are live.</summary>
    public Mediator mediator = null!;

    /// <summary>The floating delta: an object hidden until a change, with its text label inside.</summary>
    public GameObject? delta;

    public Label? deltaText;

    /// <summary>Written before the amount of a delta ("$ " for money).</summary>
    public string deltaPrefix = string.Empty;

    /// <summary>Written after the amount ("audience"); empty when an icon follows instead.</summary>
    public string deltaUnit = string.Empty;

    public Color gainColor = Color.White;

    public Color lossColor = Color.White;

    private string? settled;
    private double from;
    private double to;
    private float countElapsed = -1;
    private float floatElapsed = -1;
    // Where the delta rests between floats, read from the layout before the first one moves it.
    private float? restY;
    private bool fractional;
    private bool wasLive;

    /// <summary>True while the drawn number is on its way to the label's value.</summary>
    public bool IsCounting => countElapsed >= 0;

    /// <summary>Reads the number in a counter text ("$ 11,000", "−2", "12.5"); false when there is none.</summary>
    internal static bool TryReadNumber(string text, out double value, out bool hasFraction)
    {
        value = 0;
        hasFraction = false;
        Match m = NumberPattern().Match(text);
        if (!m.Success)
        {
            return false;
        }

        string digits = m.Value.Replace('\u2212', '-');
        hasFraction = digits.Contains(CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator, StringComparison.Ordinal);
        return double.TryParse(digits, NumberStyles.Number, CultureInfo.CurrentCulture, out value);
    }

    /// <summary>A delta as the player reads it: sign (U+2212 for minus), prefix, grouped amount, unit.</summary>
    internal static string DeltaText(double change, string prefix, string unit, bool fractional)
    {
        string sign = change < 0 ? "\u2212" : "+";
        string amount = Amount(Math.Abs(change), fractional);
        return unit.Length == 0 ? $"{sign}{prefix}{amount}" : $"{sign}{prefix}{amount} {unit}";
    }

    protected override void OnFrame()
    {
        string text = label.Text;
        if (!string.Equals(text, settled, StringComparison.Ordinal))
        {
            Changed(text);
        }
        else
        {
            wasLive = mediator.countersLive;
        }

        float dt = World.Clock.DeltaTime;
        if (countElapsed >= 0)
        {
            countElapsed += dt;
            if (countElapsed >= countSeconds)
            {
                countElapsed = -1;
                label.DrawnText = null;
            }
            else
            {
                // Fast at first, slowing into the new value.
                float t = countElapsed / countSeconds;
                double now = from + ((to - from) * (1 - ((1 - t) * (1 - t))));
                label.DrawnText = Replace(text, Amount(now, fractional, signed: true));
            }
        }

        if (floatElapsed >= 0 && delta is not null && restY is float startY)
        {
            floatElapsed += dt;
            float t = Math.Min(floatElapsed / floatSeconds, 1);
            delta.Rect.AnchoredY = startY + (floatRise * (1 - ((1 - t) * (1 - t))));
            float alpha = t < 0.6f ? 1 : 1 - ((t - 0.6f) / 0.4f);
            SetAlpha(delta, alpha);
            if (t >= 1)
            {
                floatElapsed = -1;
                delta.Rect.AnchoredY = startY;
                delta.SetActive(false);
            }
        }
    }

    private static string Amount(double value, bool fractional, bool signed = false)
    {
        string text = fractional
            ? value.ToString("#,0.#", CultureInfo.CurrentCulture)
            : Math.Round(value).ToString("N0", CultureInfo.CurrentCulture);
        return signed ? text : text.TrimStart('-');
    }

    private static string Replace(string text, string number) => NumberPattern().Replace(text, number.Replace("-", "\u2212", StringComparison.Ordinal), 1);

    [GeneratedRegex("[-\u2212]?[0-9][0-9.,'\u00a0\u202f]*")]
    private static partial Regex NumberPattern();

    private void Changed(string text)
    {
        string? before = settled;
        settled = text;

        // The frame in which the HUD goes live still shows the restore's fill as it is.
        bool live = wasLive;
        wasLive = mediator.countersLive;
        if (before is null || !live
            || !TryReadNumber(before, out double old, out bool oldFraction)
            || !TryReadNumber(text, out double now, out bool newFraction)
            || old == now)
        {
            countElapsed = -1;
            label.DrawnText = null;
            return;
        }

        // From where the drawn number stands when a change comes in the middle of a count.
        if (countElapsed >= 0 && label.DrawnText is not null && TryReadNumber(label.DrawnText, out double drawn, out _))
        {
            old = drawn;
        }

        fractional = oldFraction || newFraction;
        from = old;
        to = now;
        countElapsed = 0;
        label.DrawnText = Replace(text, Amount(old, fractional, signed: true));
        ShowDelta(now - old);
    }

    private void ShowDelta(double change)
    {
        if (delta is null || deltaText is null)
        {
            return;
        }

        restY ??= delta.Rect.AnchoredY;
        deltaText.Text = DeltaText(change, deltaPrefix, deltaUnit, fractional);
        deltaText.Color = change < 0 ? lossColor : gainColor;
        delta.Rect.AnchoredY = restY.Value;
        SetAlpha(delta, 1);
        floatElapsed = 0;
        delta.SetActive(true);
    }

    private void SetAlpha(GameObject obj, float alpha)
    {
        foreach (Behaviour b in obj.Behaviours)
        {
            switch (b)
            {
                case Label l:
                    l.Color = l.Color.WithAlpha(alpha);
                    break;
                case Image i:
                    i.Color = i.Color.WithAlpha(alpha * (i.Picture is null ? 0.8f : 1f));
                    break;
            }
        }

        foreach (GameObject child in obj.Children)
        {
            SetAlpha(child, alpha);
        }
    }
}
