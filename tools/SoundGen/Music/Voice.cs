namespace Orvane.SoundGen.Music;

/// <summary>The pitched instruments a part can be played on.</summary>
public enum Voice
{
    EPiano,
    Pluck,
    Bell,
    Lead,
    Brass,
    Pad,
    Organ,
    Bass,
}
