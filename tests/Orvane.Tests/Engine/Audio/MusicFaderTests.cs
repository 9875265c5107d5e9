/*
 * Plays scripted steps into a music fader and compares the voices it ends with, written out as one
 * line of text. A second test takes a recording audio service from silence through a fade-in,
 * steady play and a fade-out, and checks at each stage how soon it asks for its next update. The
 * last test checks how volume settings become gains.
 */
using Orvane.Engine.Audio;
using Orvane.Engine.Headless;
using Orvane.Tests.Support;

namespace Orvane.Tests.Engine.Audio;

[ParallelSafe]
public sealed class MusicFaderTests
{
    /// <summary>
    /// Gains move in a straight line, by the time waited over the fade's length. In the third row
    /// b's one-second fade stands at a=0.75 b=0.25 after 0.25 s; asking for a again turns both
    /// round from there, so 0.1 s later they are 0.85 and 0.15. A restart of a from 0 or 1 would
    /// give other numbers.
    /// </summary>
    public static TheoryData<string, string[], string> Steps => new()
    {
        // Each step: "play KEY FADE", "stop FADE" or "wait SECONDS"; then the voices as KEY=GAIN, newest last.
        { "a cross-fade halfway", ["play a 0", "play b 1", "wait 0.5"], "a=0.5 b=0.5" },
        { "a cross-fade done drops the old track", ["play a 0", "play b 1", "wait 1.2"], "b=1" },
        { "asking again for the track fading out brings it back from where it is", ["play a 0", "play b 1", "wait 0.25", "play a 1", "wait 0.1"], "a=0.85 b=0.15" },
        { "the track playing asked for again changes nothing", ["play a 0", "play a 1", "wait 0.5"], "a=1" },
        { "a stop fades everything out", ["play a 0", "stop 2", "wait 1"], "a=0.5" },
        { "an instant change", ["play a 0", "play b 0", "wait 0.01"], "b=1" },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Fader_MovesEachGainTowardItsTarget(string name, string[] steps, string expected)
    {
        var fader = new MusicFader();
        foreach (string step in steps)
        {
            string[] parts = step.Split(' ');
            // The number comes last in all three step forms, so it is read before the verb is
            // looked at.
            float value = float.Parse(parts[^1], System.Globalization.CultureInfo.InvariantCulture);
            switch (parts[0])
            {
                case "play":
                    fader.Play(parts[1], value);
                    break;
                case "stop":
                    fader.Stop(value);
                    break;
                default:
                    fader.Advance(value);
                    break;
            }
        }

        // Rounding to three places hides single-precision error. A dropped voice leaves no text,
        // so the one comparison covers keys, gains, count and order.
        string received = string.Join(" ", fader.Voices.Select(v => $"{v.Key}={Math.Round(v.Gain, 3).ToString(System.Globalization.CultureInfo.InvariantCulture)}"));
        Assert.True(expected == received, $"{name}: received {received}, expected {expected}");
    }

    [Fact]
    public void Recording_WritesOnlyWhatChangesWhatIsHeard_AndAsksForFramesWhileItStreams()
    {
        var audio = new RecordingAudio();
        Assert.Equal(double.PositiveInfinity, audio.SecondsUntilUpdate);
        audio.PlayMusic("home");
        audio.PlayMusic("home");
        audio.PlayEffect("tap");
        audio.Update(0.5f);
        Assert.True(audio.IsStreaming);
        Assert.True(audio.SecondsUntilUpdate == 0, $"received {audio.SecondsUntilUpdate} s to the next update halfway through a fade-in, expected 0: a fade moves every frame");
        // The fade-in is over after 1.1 s in all, yet the track still streams, so the wait is a
        // finite 0.25 s and not infinity.
        audio.Update(0.6f);
        Assert.Equal(0.25, audio.SecondsUntilUpdate);
        audio.StopMusic(0.5f);
        // The repeated stop, like the repeated play above, must leave no second cue in the list
        // below.
        audio.StopMusic(0.5f);
        audio.Update(0.6f);

        Assert.Equal(["music home", "effect tap", "stop"], audio.CueTexts);
        Assert.Null(audio.Music);
        Assert.False(audio.IsStreaming, "received a service still streaming after its fade-out, expected the host free to sleep");
        Assert.Equal(double.PositiveInfinity, audio.SecondsUntilUpdate);
    }

    /// <summary>
    /// Out-of-range values go to the nearer end of 0 to 1, NaN counts as 0, and muting makes both
    /// gains 0 whatever the settings.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, false, 0.5f, 0.5f)]
    [InlineData(2f, -1f, false, 1f, 0f)]
    [InlineData(float.NaN, 0.3f, false, 0f, 0.3f)]
    [InlineData(0.5f, 0.5f, true, 0f, 0f)]
    public void Volumes_AreClampedAndMuted(float music, float effects, bool muted, float musicGain, float effectsGain)
    {
        var volumes = new AudioVolumes(music, effects, muted);
        Assert.Equal((musicGain, effectsGain), (volumes.MusicGain, volumes.EffectsGain));
    }
}
