using System.Globalization;
using Orvane.Engine.Preferences;
using Orvane.Play;

namespace Orvane;

/// <summary>
/// Every passage reached and every choice taken in any playthrough, kept in the keepsakes store beside
/// the endings found: a restart, Play again and both resets of the progress leave them. One key each.
/// </summary>
public sealed class SeenScenes(IPreferences store)
{
    private const string passagePrefix = "seen_passage:";
    private const string choicePrefix = "taken_choice:";

    public bool HasSeen(string passage) => store.GetInt(passagePrefix + passage, 0) == 1;

    public bool HasTaken(string from, string to) => store.GetInt(ChoiceKey(from, to), 0) == 1;

    /// <summary>Keeps the passage as seen; writes only what is new, so the store is not marked written each scene.</summary>
    public void See(string passage)
    {
        if (!HasSeen(passage))
        {
            store.SetInt(passagePrefix + passage, 1);
        }
    }

    public void Take(SeenChoice choice)
    {
        string key = ChoiceKey(choice.From, choice.To);
        if (store.GetInt(key, 0) != 1)
        {
            store.SetInt(key, 1);
        }
    }

    /// <summary>
    /// Carries the passages seen and the choices taken under names an update replaced (a passage's "was:"
    /// tags) to the passages that replace them; the old keys stay. Returns how many were carried.
    /// </summary>
    public int FollowRenames(StoryTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        int carried = 0;
        foreach (string key in store.Keys)
        {
            if (key.StartsWith(passagePrefix, StringComparison.Ordinal))
            {
                string passage = key[passagePrefix.Length..];
                if (table.Find(passage) is null && table.Resolve(passage) is { } now && !HasSeen(now) && HasSeen(passage))
                {
                    See(now);
                    carried++;
                }
            }
            else if (ParseChoice(key) is { } choice && (table.Find(choice.From) is null || table.Find(choice.To) is null))
            {
                var now = new SeenChoice(table.Follow(choice.From), table.Follow(choice.To));
                if (now != choice && !HasTaken(now.From, now.To) && HasTaken(choice.From, choice.To))
                {
                    Take(now);
                    carried++;
                }
            }
        }

        return carried;
    }

    private static SeenChoice? ParseChoice(string key)
    {
        if (!key.StartsWith(choicePrefix, StringComparison.Ordinal))
        {
            return null;
        }

        int colon = key.IndexOf(':', choicePrefix.Length);
        if (colon < 0 || !int.TryParse(key.AsSpan(choicePrefix.Length, colon - choicePrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int length)
            || colon + 1 + length + 1 > key.Length || key[colon + 1 + length] != ':')
        {
            return null;
        }

        return new SeenChoice(key.Substring(colon + 1, length), key[(colon + 1 + length + 1)..]);
    }

    // The length of the first name keeps "a:b" + "c" apart from "a" + "b:c".
    private static string ChoiceKey(string from, string to) =>
        choicePrefix + from.Length.ToString(CultureInfo.InvariantCulture) + ":" + from + ":" + to;
}
