/*
 * Holds the full cast list and turns it into picture recipes. Recipes() calls Cast(), which runs
 * each look builder at once, and then wraps every pair of key and look in a PictureRecipe as the
 * result is enumerated. Drawing waits until a recipe's delegate is invoked with a painter and a
 * random source. The builders share the skin tones and the C helper defined here.
 */
using Orvane.ArtGen.Catalogue;
using Orvane.ArtGen.Drawing;
using Orvane.ArtGen.People;
using SkiaSharp;

namespace Orvane.ArtGen.Families;

/// <summary>
/// The cast. Tiers of one role share a prop so the role reads at a glance, and climb from faded,
/// creased clothes (cheap) through clean smart casual (medium) to rich colours with a signature
/// accessory (expensive).
/// </summary>
public static partial class Figures
{
    /// <summary>
    /// The six skin tones run from lightest to darkest, with red, green and blue all falling at
    /// each step. Several characters share each tone, so editing one recolours them all: Pale, for
    /// example, is used by the expensive director, the cheap editor and the stylist.
    /// </summary>
    private static readonly SKColor Pale = Tone.Hex("#f7d7c0");
    private static readonly SKColor Fair = Tone.Hex("#f1c6a0");
    private static readonly SKColor Olive = Tone.Hex("#deb087");
    private static readonly SKColor Tan = Tone.Hex("#c98e62");
    private static readonly SKColor Brown = Tone.Hex("#a0673f");
    private static readonly SKColor Deep = Tone.Hex("#70452c");

    /// <summary>
    /// Cast() runs when this is called, but Select is lazy, so recipes are created during
    /// enumeration and a second enumeration creates new ones around the same looks.
    /// </summary>
    public static IEnumerable<PictureRecipe> Recipes() =>
        Cast().Select(c => new PictureRecipe(c.Key, PictureFamily.Character, (p, r) => FigureBuilder.Draw(p, c.Look, r)));

    /// <summary>Every character key with its figure, in the order of the key list.</summary>
    public static IReadOnlyList<(string Key, FigureLook Look)> Cast() => new List<(string, FigureLook)>
    {
        ("you", You()),
        ("you_neutral", YouNeutral()),
        ("you_worried", YouWorried()),
        ("you_determined", YouDetermined()),
        ("you_angry", YouAngry()),
        ("you_suit", YouSuit()),
        ("you_festival_gown", YouGown()),
        ("dara_quill", Dara(sport: false)),
        ("dara_quill_happy", DaraHappy()),
        ("dara_quill_worried", DaraWorried()),
        ("dara_quill_determined", DaraDetermined()),
        ("dara_quill_angry", DaraAngry()),
        ("dara_quill_sport", Dara(sport: true)),
        ("dara_assistant", DaraAssistant()),
        ("stylist", Stylist()),
        ("fund_employee", FundEmployee()),
        ("cheap_marketing", CheapMarketing()),
        ("expensive_marketing", ExpensiveMarketing()),
        ("cheap_screenwriter_1", CheapScreenwriter()),
        ("medium_screenwriter_1", MediumScreenwriter()),
        ("expensive_screenwriter_1", ExpensiveScreenwriter()),
        ("cheap_director_1", CheapDirector()),
        ("medium_director_1", MediumDirector()),
        ("expensive_director_1", ExpensiveDirector()),
        ("cheap_male_actor_1", CheapMaleActor()),
        ("medium_male_actor_1", MediumMaleActor()),
        ("expensive_male_actor_1", ExpensiveMaleActor()),
        ("actor_female_cheap", CheapFemaleActor()),
        ("actor_female_medium", MediumFemaleActor()),
        ("actor_female_expensive", ExpensiveFemaleActor()),
        ("editor_cheap", CheapEditor()),
        ("editor_medium", MediumEditor()),
        ("editor_expensive", ExpensiveEditor()),
        ("developer_medium", MediumDeveloper()),
        ("developer_expensive", ExpensiveDeveloper()),
        ("designer_medium", MediumDesigner()),
        ("designer_expensive", ExpensiveDesigner()),
        ("assistant_medium", MediumAssistant()),
        ("assistant_expensive", ExpensiveAssistant()),
        ("product_medium", MediumProduct()),
        ("product_expensive", ExpensiveProduct()),
        ("lawyer_incorporation", CheapLawyer()),
        ("lawyer_medium", MediumLawyer()),
        ("lawyer_expensive", ExpensiveLawyer()),
        ("investor", Investor()),
        ("prosecutor", Prosecutor()),
        ("judge", Judge()),
        ("security", Security()),
        ("airport_hostess", Hostess()),
    };

    /// <summary>
    /// Short form of Tone.Hex that keeps the long colour lists in the look builders readable.
    /// </summary>
    private static SKColor C(string hex) => Tone.Hex(hex);
}
