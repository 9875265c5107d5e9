using System.Globalization;
using Orvane.Play;

namespace Orvane.Story.JSON;

/// <summary>
/// One variable a passage can set with <c>(set: $name = value)</c>: how its value is read and kept in the
/// level record, where the saved progress keeps what a playthrough holds of it, the limits the game keeps
/// it in, whether an author's test run can start with it set, and how <c>levels</c> prints it. The list
/// of them is <see cref="PassageVariables.All"/>.
/// </summary>
public sealed class PassageVariable
{
    internal PassageVariable(string name, VariableKind kind, int readAt)
    {
        Name = name;
        Kind = kind;
        ReadAt = readAt;
    }

    /// <summary>The name after "$" in a set macro, which is also the level record's field.</summary>
    public string Name { get; }

    public VariableKind Kind { get; }

    /// <summary>What the game does with the value, in an author's words.</summary>
    public required string Help { get; init; }

    /// <summary>The saved progress key that keeps what the playthrough holds of it; null when it keeps nothing of it.</summary>
    public string? SavedKey { get; init; }

    /// <summary>The least a counter holds (0 for money, diamonds, subscribers and the rating); null when it may go below zero.</summary>
    public float? Lowest { get; init; }

    /// <summary>The most the counter holds beneath its 32-bit limit (100 for the rating); null for none.</summary>
    public float? Highest { get; init; }

    /// <summary>
    /// True when a change that would take the counter below <see cref="Lowest"/> stops there (subscribers, the rating);
    /// money and diamonds are kept there by the cost gate instead, which refuses the choice.
    /// </summary>
    public bool StopsAtLowest { get; init; }

    /// <summary>Whether an author's test run may begin with it set (<c>--set NAME=VALUE</c>).</summary>
    public bool Settable { get; init; }

    /// <summary>The values <c>--set</c> accepts for a settable text (a role's or the office's tiers); null for any value of the kind.</summary>
    public IReadOnlyList<string>? Tiers { get; init; }

    /// <summary>
    /// For a value kept on stage: true when a passage that leaves it empty keeps the value before (the
    /// stage and staff), false when the passage's own value replaces it even when empty (the speaker).
    /// </summary>
    public bool KeptWhenUnset { get; init; }

    /// <summary>Where <c>levels</c> prints the field among the record's fields (0 is the passage text); null when it prints none.</summary>
    public int? LevelsColumn { get; init; }

    /// <summary>True when <c>levels</c> prints the field only where a passage sets it, so tables of stories without it read as before.</summary>
    public bool LevelsOnlyWhenSet { get; init; }

    /// <summary>The place in the reading order, which decides which fault of a passage is reported first.</summary>
    internal int ReadAt { get; }

    internal Func<LevelType, int>? WholeOf { get; init; }

    internal Action<LevelType, int>? SetWhole { get; init; }

    internal Func<LevelType, float>? RealOf { get; init; }

    internal Action<LevelType, float>? SetReal { get; init; }

    internal Func<LevelType, string?>? TextOf { get; init; }

    internal Action<LevelType, string>? SetText { get; init; }

    internal Func<LevelType, string[]?>? ListOf { get; init; }

    internal Action<LevelType, string[]>? SetList { get; init; }

    /// <summary>The counter a whole or real variable changes; null for the others.</summary>
    internal Func<Counters, double>? HeldIn { get; init; }

    internal Func<Counters, double, Counters>? HoldIn { get; init; }

    /// <summary>The stage or staff value a text variable sets; null for the others.</summary>
    internal Func<Stage, string>? OnStage { get; init; }

    internal Func<Stage, string, Stage>? PutOnStage { get; init; }

    /// <summary>True for the five counters of the playthrough.</summary>
    public bool IsCounter => HeldIn is not null;

    /// <summary>True for the stage and staff values the playthrough keeps from scene to scene.</summary>
    public bool IsOnStage => OnStage is not null;

    /// <summary>The record's value: an <see cref="int"/>, a <see cref="float"/>, a text or an array of texts, as the kind is.</summary>
    public object? ValueIn(LevelType record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return Kind switch
        {
            VariableKind.Whole => WholeOf!(record),
            VariableKind.Real => RealOf!(record),
            VariableKind.Text => TextOf!(record),
            _ => ListOf!(record),
        };
    }

    /// <summary>A text variable's value in the record (null for another kind or none).</summary>
    public string? TextIn(LevelType record) => TextOf?.Invoke(record ?? throw new ArgumentNullException(nameof(record)));

    /// <summary>
    /// What a playthrough holds of it now, as a text (numbers in the invariant culture); null when the
    /// playthrough keeps nothing of it (a passage's type, its info links, its titles, its music).
    /// </summary>
    public string? ValueIn(Snapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        if (HeldIn is not null)
        {
            double held = HeldIn(snapshot.Counters);
            return Kind == VariableKind.Whole ? ((int)held).ToString(CultureInfo.InvariantCulture) : ((float)held).ToString(CultureInfo.InvariantCulture);
        }

        return OnStage?.Invoke(snapshot.Stage);
    }

    /// <summary>The counter's value in <paramref name="counters"/> (every 32-bit value exactly); only for <see cref="IsCounter"/>.</summary>
    public double CounterIn(Counters counters) => (HeldIn ?? throw NotA("counter"))(counters);

    /// <summary><paramref name="counters"/> with this counter at <paramref name="value"/>, as it stands (no limit applied).</summary>
    public Counters WithCounter(Counters counters, double value) => (HoldIn ?? throw NotA("counter"))(counters, value);

    /// <summary>The stage or staff value in <paramref name="stage"/>; only for <see cref="IsOnStage"/>.</summary>
    public string StageIn(Stage stage) => (OnStage ?? throw NotA("stage value"))(stage ?? throw new ArgumentNullException(nameof(stage)));

    /// <summary><paramref name="stage"/> with this value replaced.</summary>
    public Stage WithStage(Stage stage, string value) => (PutOnStage ?? throw NotA("stage value"))(stage ?? throw new ArgumentNullException(nameof(stage)), value);

    /// <summary>What is wrong with <paramref name="value"/> as a start value of <c>--set</c>; null when it is accepted.</summary>
    public string? StartValueProblem(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (!Settable)
        {
            return "is not set at start";
        }

        switch (Kind)
        {
            case VariableKind.Whole:
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number))
                {
                    return $"\"{value}\" is not a whole number";
                }

                // The game never holds these below 0 and would bring a stored one back up with an error.
                return number < Lowest ? $"\"{value}\" is negative; the game keeps {Name} at 0 or more" : null;
            case VariableKind.Real:
                bool read = float.TryParse(value, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float real);
                return read && real >= Lowest && real <= Highest
                    ? null
                    : $"\"{value}\" is not a {Name} from {Lowest?.ToString(CultureInfo.InvariantCulture)} to {Highest?.ToString(CultureInfo.InvariantCulture)}";
            default:
                IReadOnlyList<string> tiers = Tiers ?? [];
                return Tiers is null || tiers.Contains(value, StringComparer.Ordinal)
                    ? null
                    : $"\"{value}\" is not {("aeiou".Contains(Name[0], StringComparison.Ordinal) ? "an" : "a")} {Name} tier; the tiers are {string.Join(", ", tiers)}";
        }
    }

    public override string ToString() => "$" + Name;

    private InvalidOperationException NotA(string what) => new($"${Name} is no {what}.");
}
