namespace Orvane.SoundGen.Music;

/// <summary>The game's tracks, one per mood. Patterns are sixteen steps a bar (see <see cref="SongRecipe"/>).</summary>
public static class Soundtrack
{
    public static readonly IReadOnlyList<SongRecipe> All =
    [
        // The apartment, the park, the cafe: warm and unhurried, in F.
        new SongRecipe
        {
            Key = "home", Bpm = 84, Tonic = 41, Chords = [1, 6, 4, 5], Bars = 16, Phrases = "-ABA",
            Comp = "x.....x...x.....", CompVoice = Voice.EPiano,
            Arp = "..x.x.x...x.x.x.", ArpVoice = Voice.Pluck, ArpLevel = 0.1,
            Bass = "x.......5.......",
            MelodyVoice = Voice.Bell, MelodyMotion = 0.35,
            Kick = "x.......x.......", Shaker = "o.x.o.x.o.x.o.x.", Snare = "....o.......o...", DrumLevel = 0.32, DrumsFrom = 0,
        },

        // The street, the airport, the cinema: a walking groove in D minor.
        new SongRecipe
        {
            Key = "city", Bpm = 100, Tonic = 38, Minor = true, Chords = [1, 7, 6, 7], Bars = 16, Phrases = "-AAB",
            Comp = "..x...x...x...x.", CompVoice = Voice.EPiano, CompLevel = 0.13,
            Bass = "x..x..x.x.....x.",
            MelodyVoice = Voice.Pluck, MelodyMotion = 0.6, MelodyLevel = 0.24,
            Kick = "x.....x.x.......", Snare = "....x.......x...", Hat = "x.x.x.x.x.x.x.xo", DrumLevel = 0.42,
        },

        // The offices and studios: busy and bright, in G.
        new SongRecipe
        {
            Key = "business", Bpm = 112, Tonic = 43, Chords = [1, 5, 6, 4], Bars = 20, Phrases = "-ABAB",
            Comp = "x.....x.....x...", CompVoice = Voice.Organ, CompLevel = 0.08,
            Arp = "x.xxx.xxx.xxx.xx", ArpVoice = Voice.Pluck, ArpLevel = 0.1,
            Bass = "x.x.x.x.x.x.x.8.",
            MelodyVoice = Voice.Lead, MelodyMotion = 0.55, MelodyLevel = 0.17,
            Kick = "x...x...x...x...", Clap = "....x.......x...", Hat = "..x...x...x...x.", Shaker = "oxoxoxoxoxoxoxox", DrumLevel = 0.4,
        },

        // Money men and lawyers: a low pulse and a ticking clock, in A minor.
        new SongRecipe
        {
            Key = "tension", Bpm = 76, Tonic = 33, Minor = true, Chords = [1, 6, 4, 5], Bars = 16, Phrases = "--AB",
            PadLevel = 0.26,
            Bass = "x.x.x.x.x.x.x.x.", BassLevel = 0.24,
            MelodyVoice = Voice.Bell, MelodyMotion = 0.15, MelodyLevel = 0.16,
            Kick = "x..x....x..x....", Tick = "x.o.x.o.x.o.x.o.", DrumLevel = 0.42,
            ReverbSend = 0.3,
        },

        // The courtroom: solemn organ, kettle drums, in D minor.
        new SongRecipe
        {
            Key = "courtroom", Bpm = 68, Tonic = 38, Minor = true, Chords = [1, 4, 5, 1], Bars = 12, Phrases = "-AB",
            PadVoice = Voice.Organ, PadLevel = 0.18,
            Bass = "x.......x.......", BassLevel = 0.26,
            MelodyVoice = Voice.Brass, MelodyMotion = 0.2, MelodyLevel = 0.15,
            Timpani = "x.......o.......", DrumLevel = 0.45,
            ReverbSend = 0.35,
        },

        // The festival: a bright dance in D.
        new SongRecipe
        {
            Key = "festival", Bpm = 124, Tonic = 38, Chords = [1, 4, 6, 5], Bars = 24, Phrases = "-AABAB",
            Comp = "..x...x...x...x.", CompVoice = Voice.EPiano, CompLevel = 0.1,
            Arp = "xxxxxxxxxxxxxxxx", ArpVoice = Voice.Pluck, ArpLevel = 0.08,
            Bass = "x.8.x.8.x.8.x.8.",
            MelodyVoice = Voice.Lead, MelodyMotion = 0.75, MelodyLevel = 0.17,
            Kick = "x...x...x...x...", Clap = "....x.......x...", Hat = "x.x.x.x.x.x.x.x.", OpenHat = "..x...x...x...x.", DrumLevel = 0.42,
        },

        // A win: brass over strong drums, in B flat.
        new SongRecipe
        {
            Key = "triumph", Bpm = 96, Tonic = 34, Chords = [1, 4, 6, 5], Bars = 16, Phrases = "-AAB",
            PadLevel = 0.2,
            Comp = "x.....x.x.......", CompVoice = Voice.Brass, CompLevel = 0.09,
            Bass = "x.....x.x.......",
            MelodyVoice = Voice.Brass, MelodyMotion = 0.45, MelodyLevel = 0.2,
            Kick = "x.....x.x.......", Snare = "....X.......X...", Timpani = "x...............", Hat = "x.x.x.x.x.x.x.x.", DrumLevel = 0.42,
            ReverbSend = 0.3,
        },

        // An ending: a slow pad, a piano and a bell tune, in E flat.
        new SongRecipe
        {
            Key = "ending", Bpm = 66, Tonic = 39, Chords = [1, 6, 4, 5, 1, 3, 4, 5], Bars = 12, Phrases = "-AB",
            PadLevel = 0.26,
            Arp = "x...x...x...x...", ArpVoice = Voice.EPiano, ArpLevel = 0.11,
            Bass = "x...............", BassLevel = 0.24,
            MelodyVoice = Voice.Bell, MelodyMotion = 0.25, MelodyLevel = 0.22,
            ReverbSend = 0.4,
        },
    ];
}
