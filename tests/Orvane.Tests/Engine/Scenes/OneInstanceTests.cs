/*
 * Checks that OneInstance lets one live Actor at a time hold the claim. The holder is reached
 * through static calls, so it outlives a single test, and each test therefore starts from its own
 * HeadlessHost. Make builds the claimants, Claim answers whether the claim was won, and Of reads
 * back the current holder.
 */
using Orvane.Engine.Headless;
using Orvane.Engine.Scenes;

namespace Orvane.Tests.Engine.Scenes;

public class OneInstanceTests
{
    [Fact]
    public void FirstClaimHolds_ASecondInTheSameWorldIsDestroyed_AndADestroyedHolderGivesItUp()
    {
        var host = new HeadlessHost();
        Actor first = Make(host, "first");
        Actor second = Make(host, "second");

        Assert.True(OneInstance.Claim(first));
        Assert.False(OneInstance.Claim(second));
        host.Step();

        Assert.Same(first, OneInstance.Of<Actor>());
        Assert.True(second.GameObject.IsDestroyed, "received the second claimant alive, expected it destroyed");
        Assert.False(first.GameObject.IsDestroyed, "received the holder destroyed, expected it kept");

        // No frame is stepped before the next check, so the holder has to give up its claim within
        // Destroy itself.
        host.World.Destroy(first.GameObject);
        Assert.Null(OneInstance.Of<Actor>());

        Actor third = Make(host, "third");
        Assert.True(OneInstance.Claim(third));
        Assert.Same(third, OneInstance.Of<Actor>());
    }

    [Fact]
    public void HolderOfAnEarlierWorld_IsReplacedByAClaimInANewOne()
    {
        var before = new HeadlessHost();
        Actor old = Make(before, "old");
        Assert.True(OneInstance.Claim(old));

        // The old holder is still alive here. The claim succeeds because it comes from another
        // world, where a second claim in the same world would be refused.
        var relaunch = new HeadlessHost();
        Actor fresh = Make(relaunch, "fresh");
        Assert.True(OneInstance.Claim(fresh));
        Assert.Same(fresh, OneInstance.Of<Actor>());

        // The old holder's end must not take the instance from the new one.
        before.World.Destroy(old.GameObject);
        Assert.Same(fresh, OneInstance.Of<Actor>());
    }

    private static Actor Make(HeadlessHost host, string name) => host.World.Create(name).AddBehaviour<Actor>();
}
