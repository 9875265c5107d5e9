namespace Orvane.Play;

/// <summary>
/// The scenes a player can step back to, newest last: the saved progress of each scene left by a choice,
/// with what that choice charged or paid. It holds up to <see cref="Depth"/>; a restart empties it.
/// </summary>
public sealed class SceneHistory
{
    /// <summary>How many scenes a player can step back.</summary>
    public const int Depth = 20;

    private readonly List<SceneStep> steps = [];

    public int Count => steps.Count;

    /// <summary>Whether a step back can be taken now, or why not.</summary>
    public BackAvailability Availability =>
        steps.Count == 0 ? BackAvailability.NothingBefore
        : steps[^1].DiamondChange < 0 ? BackAvailability.DiamondsSpent
        : BackAvailability.Available;

    /// <summary>Keeps the scene being left; the oldest goes once <see cref="Depth"/> are kept.</summary>
    public void Push(SceneStep step)
    {
        ArgumentNullException.ThrowIfNull(step);
        steps.Add(step);
        if (steps.Count > Depth)
        {
            steps.RemoveAt(0);
        }
    }

    /// <summary>The scene to go back to, taken off the history; null when <see cref="Availability"/> refuses.</summary>
    public SceneStep? Pop()
    {
        if (Availability != BackAvailability.Available)
        {
            return null;
        }

        SceneStep step = steps[^1];
        steps.RemoveAt(steps.Count - 1);
        return step;
    }

    public void Clear() => steps.Clear();

    /// <summary>
    /// The money and diamonds to hold after stepping back from <paramref name="money"/> and
    /// <paramref name="diamonds"/>: what the choice charged comes back and what it paid goes, so that what
    /// came in since (an ad's diamond, an exchange) stays.
    /// </summary>
    public static (int Money, int Diamonds) CountersBack(SceneStep step, int money, int diamonds)
    {
        ArgumentNullException.ThrowIfNull(step);
        return (Back(money, step.MoneyChange), Back(diamonds, step.DiamondChange));

        static int Back(int held, int change) => (int)Math.Clamp((long)held - change, 0, int.MaxValue);
    }
}
