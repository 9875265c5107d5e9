using Orvane.Engine.Headless;
using Orvane.Story.JSON;
using Orvane.Tests.Support;

namespace Orvane.Tests.Game;

/// <summary>
/// The jukebox belongs to its world: an effect asked for in one world plays there, however many worlds
/// are alive (a relaunch in the same process, tests side by side), and a second jukebox in the same
/// world gives way to the first.
/// </summary>
[ParallelSafe]
public sealed class JukeboxWorldTests
{
    private static readonly MoodTable Moods = MoodTable.Parse("""{"backgrounds": {"splash": "home"}}""");

    [Fact]
    public void AnEffectAskedForInAWorld_PlaysInThatWorldOnly()
    {
        HeadlessHost first = WithJukebox();
        HeadlessHost second = WithJukebox();
        first.Step();
        second.Step();
        int heardBySecond = second.Audio.CueTexts.Count;

        Jukebox.Effect(first.World, SoundEffects.Tap);
        first.Step();
        second.Step();

        Assert.Equal("effect " + SoundEffects.Tap, first.Audio.CueTexts[^1]);
        Assert.Equal(heardBySecond, second.Audio.CueTexts.Count);
    }

    [Fact]
    public void ASecondJukeboxInTheSameWorld_GivesWay_AndTheWorldLetsGoOfADestroyedOne()
    {
        HeadlessHost host = WithJukebox();
        Jukebox playing = Jukebox.Of(host.World)!;

        Jukebox second = host.World.Create("Another jukebox").AddBehaviour<Jukebox>();
        host.Step();
        Assert.Same(playing, Jukebox.Of(host.World));
        Assert.True(second.GameObject.IsDestroyed, "received the second jukebox alive, expected it destroyed");

        host.World.Destroy(playing.GameObject);
        host.Step();
        Assert.Null(Jukebox.Of(host.World));
        int heard = host.Audio.CueTexts.Count;
        Jukebox.Effect(host.World, SoundEffects.Tap);
        host.Step();
        Assert.Equal(heard, host.Audio.CueTexts.Count);
    }

    private static HeadlessHost WithJukebox()
    {
        var host = new HeadlessHost();
        host.World.Create(nameof(Jukebox)).AddBehaviour<Jukebox>().moods = Moods;
        return host;
    }
}
