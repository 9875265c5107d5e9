using Orvane.Engine.Scenes;
using Orvane.Engine.Sequences;

namespace Orvane.Platform;

/// <summary>
/// The surviving object on which the local SDK stand-ins run their delays, so every answer they give
/// arrives on the main thread, inside a frame, like any other timed sequence.
/// </summary>
internal sealed class PlatformHost : Behaviour
{
    public const string ObjectName = "(platform)";

    /// <summary>The host of this world, made (and marked to survive) on first use.</summary>
    public static PlatformHost Of(World world)
    {
        PlatformHost? found = world.FindBehaviour<PlatformHost>(includeInactive: true);
        if (found is not null)
        {
            return found;
        }

        GameObject root = world.Create(ObjectName);
        var host = root.AddBehaviour<PlatformHost>();
        world.MarkSurvive(root);
        return host;
    }

    /// <summary>Runs the action on the first frame at which this many scaled seconds have passed.</summary>
    public void After(double seconds, Action action) => StartSequence(Delay(seconds, action));

    /// <summary>Runs the action on the next frame.</summary>
    public void NextFrame(Action action) => StartSequence(Delay(-1, action));

    private static IEnumerator<Wait> Delay(double seconds, Action action)
    {
        yield return seconds < 0 ? Wait.Frame : Wait.Seconds(seconds);
        action();
    }
}
