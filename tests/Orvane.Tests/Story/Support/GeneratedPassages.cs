/*
 * Builds one-passage story documents in JSON from nothing but a case number, so that a failing
 * case can be made again from its number. Document seeds a single Random and hands it to Text,
 * which strings together prose, macros and stray brackets by way of Words, SetMacro and Pick. They
 * all draw from that one generator, so adding, removing or moving a draw changes what comes after
 * it in the document. The word lists are part of the series too: a new entry shifts which items
 * later picks land on.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Orvane.Tests.Story.Support;

/// <summary>
/// Seeded one-passage story documents that are dense in what the reading has to get right: set macros
/// of every variable in every form (closed and not), numbers in many shapes, parenthesised and bracketed
/// prose, nested and unclosed groups, availability and info-link macros, choices with bars, and prose in
/// English or mixed with accented Latin, Cyrillic, CJK, Hangul and emoji. No text holds an ignorable or
/// a combining character.
/// </summary>
public static class GeneratedPassages
{
    /// <summary>
    /// Includes words that also occur in macros ("set", "to", "character", "rating", "money") and
    /// the letter pairs that some collations treat as one letter.
    /// </summary>
    private static readonly string[] EnglishWords =
    [
        "the", "producer", "rent", "coffee", "studio", "camera", "script", "deal", "night", "cash", "chase", "set", "to",
        "rating", "money", "you", "she", "says", "waits", "sz", "cs", "ch", "gy", "character", "is", "due", "again",
    ];

    private static readonly string[] InternationalWords =
    [
        "café", "Straße", "über", "naïve", "façade", "señor", "Ærø", "Łódź", "Žluťoučký", "kůň", "chata", "Schach", "chyba",
        "Árvíztűrő", "tükörfúrógép", "szerződés", "gyár", "csillag", "привет", "деньги", "студия", "Съёмка", "映画", "監督",
        "脚本家", "お金", "スタジオ", "영화", "감독", "🎬", "🎥", "💰", "⭐", "😀", "🍿", "“quote”", "—", "…", "«Film»", "¿Qué?",
    ];

    /// <summary>
    /// SetMacro picks the kind of value by these names, so a numeric variable added here also needs
    /// a place in its switch, or it gets values from Texts.
    /// </summary>
    private static readonly string[] Variables =
    [
        "money", "audience", "rating", "subscribers", "character", "clothes", "speaking_character", "background", "type",
        "info_link", "screenwriter", "director", "male_actor", "office", "editor", "female_actor", "diamonds",
    ];

    /// <summary>
    /// Near misses of real names: a letter too many, another case, a space in front. None matches a
    /// numeric arm in SetMacro, so even "Money" mostly gets a text value.
    /// </summary>
    private static readonly string[] Unknown = ["moneyy", "Money", "cash", " money", "ratings", "char"];

    /// <summary>
    /// Repeated entries are weights: Pick is uniform, so " = " comes up three times in ten and "= "
    /// twice.
    /// </summary>
    private static readonly string[] Separators = [" = ", " = ", " = ", " to ", "= ", "= ", "=", "  = ", ":", " =  "];

    /// <summary>
    /// Once trimmed, each of these fits a 32-bit integer; the signs, the spaces and the negative
    /// zero are the variation.
    /// </summary>
    private static readonly string[] Wholes = ["5", "-500", " 42 ", "+7", "0", "-0", "300", "2000000000", "12", "-3"];

    /// <summary>
    /// Shapes on which number parsers disagree: "1,000" is a thousand or one depending on the
    /// culture, 2147483648 is one more than a 32-bit integer holds, and some digits and the last
    /// minus sign are not ASCII.
    /// </summary>
    private static readonly string[] OddNumbers =
    [
        "0.5", "-1.25", "1,000", "1,000.5", "1.000", "1.000,5", "0,5", "1.5e3", "1e5", "\u221E", "-\u221E", "NaN", "Infinity",
        "2147483648", "abc", "", " ", "\"5\"", "12abc", "٣", "５", "1_0", ".5", "5.", "−5",
    ];

    /// <summary>
    /// Some entries disturb the macro around them: "a (nested" opens a second group inside it,
    /// "x]]y" closes a bracket that was not opened there, and "cheap_"apt" has a quote in the
    /// middle.
    /// </summary>
    private static readonly string[] Texts =
    [
        "you", "\"you\"", "dara quill ", "cheap_apt", "\"cheap_\"apt\"", "Šárka", "\"Дара\"", "監督", "🎬set", "left", "screenplay",
        "\"screenplay\"", "suit", "cheap_office", "medium_director_1", "character", "a (nested", "x]]y", "\"\"",
    ];

    /// <summary>Case <paramref name="number"/> of the seeded series: the same document every run.</summary>
    public static string Document(int number)
    {
        // Case 0 has seed 20261224 and case 1 has 20269143, so neighbouring cases do not share a
        // sequence.
        var random = new Random(20261224 + (number * 7919));
        bool international = number % 2 == 1;
        // The initialiser runs from top to bottom, so the name is drawn before the text. Five
        // times in six the name is plain, such as "p7" for case 7.
        var passage = new JsonObject
        {
            ["name"] = random.Next(6) == 0 ? Words(random, international, 1, 3) : $"p{number}",
            ["text"] = Text(random, international),
        };
        // One document in eight has no "links" property at all, which differs from the empty array
        // that a count of zero gives below.
        if (random.Next(8) != 0)
        {
            var links = new JsonArray();
            // Next leaves out its upper bound, so this makes 0 to 3 links. The count is drawn
            // once, before the loop.
            for (int i = random.Next(0, 4); i > 0; i--)
            {
                string label = Words(random, international, 1, 4);
                string target = random.Next(2) == 0 ? $"p{random.Next(100)}" : Words(random, international, 1, 2);
                // The two bars are drawn independently. With label "coffee" and target "p12", the
                // name can be "coffee|p12" and the link "coffee|p12|x", in the same entry or not.
                links.Add(new JsonObject
                {
                    ["name"] = random.Next(5) == 0 ? $"{label}|{target}" : label,
                    ["link"] = random.Next(5) == 0 ? $"{label}|{target}|x" : target,
                });
            }

            passage["links"] = links;
        }

        return new JsonObject { ["passages"] = new JsonArray(passage) }.ToJsonString();
    }

    /// <summary>
    /// Joins 2 to 13 pieces. Of the twelve equally likely draws, three give prose, four a set
    /// macro, one each the four special kinds, and 11 falls to the default, whitespace. Only prose
    /// adds a space after itself, so macros and brackets often touch.
    /// </summary>
    private static string Text(Random random, bool international)
    {
        var text = new StringBuilder();
        for (int piece = random.Next(2, 14); piece > 0; piece--)
        {
            switch (random.Next(12))
            {
                case < 3:
                    text.Append(Words(random, international, 1, 8)).Append(random.Next(3) == 0 ? ". " : " ");
                    break;
                case < 7:
                    text.Append(SetMacro(random));
                    break;
                case 7:
                    // The first form sets the same variable twice in a row, so the passage shows
                    // which of two values is kept.
                    text.Append(random.Next(3) switch
                    {
                        0 => "(set: $type = screenplay)(set: $type = " + Pick(random, Texts) + ")",
                        1 => "(set: $info_link= info_" + random.Next(4) + ")",
                        _ => "(set: $info_link" + Pick(random, Separators) + "info_" + random.Next(3) + ")",
                    });
                    break;
                case 8:
                    // The bare "(available if" has no closing parenthesis, so whatever piece
                    // follows runs into it, including a later piece's ")".
                    text.Append(random.Next(4) switch
                    {
                        0 => "(available if rating= " + Pick(random, Wholes) + ")",
                        1 => "(available if rating = 4)",
                        2 => "(available if",
                        _ => "(available if rating= " + Words(random, international, 1, 2) + ")",
                    });
                    break;
                case 9:
                    text.Append(random.Next(5) switch
                    {
                        0 => "[[" + Words(random, international, 1, 3) + "]]",
                        1 => "[[" + Words(random, international, 1, 2) + "|" + Words(random, international, 1, 2) + "]]",
                        2 => "[[unclosed " + Words(random, international, 1, 2),
                        3 => "]] stray [",
                        _ => "[[[x]]]",
                    });
                    break;
                case 10:
                    text.Append(random.Next(4) switch
                    {
                        0 => "(" + Words(random, international, 1, 3) + ")",
                        1 => "(a(b)c)",
                        2 => "(" + Words(random, international, 1, 2),
                        _ => ")(",
                    });
                    break;
                default:
                    text.Append(Pick(random, ["\n", "\n\n", "\r\n", "\t", " ", "\u00A0", "\n\t"]));
                    break;
            }
        }

        // One text in three ends in one or two newlines; Append repeats the character by the
        // count.
        if (random.Next(3) == 0)
        {
            text.Append('\n', random.Next(1, 3));
        }

        return text.ToString();
    }

    /// <summary>
    /// Puts together, for example, "(set: $" + "money" + " = " + "-500" + ")". One macro in twelve
    /// lacks the closing parenthesis and runs on into the next piece.
    /// </summary>
    private static string SetMacro(Random random)
    {
        string variable = random.Next(15) == 0 ? Pick(random, Unknown) : Pick(random, Variables);
        string separator = Pick(random, Separators);
        // Whole-number variables get an odd number one time in eight and rating one time in two.
        // Other names, the unknown ones included, get a text and one time in twelve a whole
        // number.
        string value = variable switch
        {
            "money" or "audience" or "subscribers" or "diamonds" => random.Next(8) == 0 ? Pick(random, OddNumbers) : Pick(random, Wholes),
            "rating" => random.Next(2) == 0 ? Pick(random, OddNumbers) : Pick(random, Wholes),
            _ => random.Next(12) == 0 ? Pick(random, Wholes) : Pick(random, Texts),
        };
        // Drawn after the value although it stands first in the text. One macro in 25 gets an
        // unusual opening, and "(set: " among them has no dollar sign.
        string opening = random.Next(25) == 0 ? Pick(random, ["(set:$", "(SET: $", "(set: ", "(set:  $"]) : "(set: $";
        return opening + variable + separator + value + (random.Next(12) == 0 ? string.Empty : ")");
    }

    /// <summary>
    /// Both bounds are inclusive, hence the max + 1. In an international document each word has an
    /// even chance of either list; in an English one the &amp;&amp; skips that draw.
    /// </summary>
    private static string Words(Random random, bool international, int min, int max)
    {
        var words = new string[random.Next(min, max + 1)];
        for (int i = 0; i < words.Length; i++)
        {
            words[i] = international && random.Next(2) == 0 ? Pick(random, InternationalWords) : Pick(random, EnglishWords);
        }

        return string.Join(' ', words);
    }

    /// <summary>
    /// The list must not be empty: Next(0) returns 0 and the index would then throw.
    /// </summary>
    private static string Pick(Random random, string[] items) => items[random.Next(items.Length)];
}
