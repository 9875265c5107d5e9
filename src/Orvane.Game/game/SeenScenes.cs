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

    // The length of the first name keeps "a:b" + "c" apart from "a" + "b:c".
    private static string ChoiceKey(string from, string to) =>
        choicePrefix + from.Length.ToString(CultureInfo.InvariantCulture) + ":" + from + ":" + to;
}
