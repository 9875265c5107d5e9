/*
 * Checks the life of single game objects: creation, start and frame steps, destruction at once or
 * after a delay, cloning, activation and lookup. Actors made through one helper write to a shared
 * event list, which gives the order of steps across objects. Frames are stepped by hand, so a test
 * can look at the world between two frames. Drawing goes to a recording renderer, where an empty
 * call list means that nothing visible was drawn.
 */
using Orvane.Tests.Support;
using System.Numerics;
using Orvane.Engine.Headless;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;

namespace Orvane.Tests.Engine.Scenes;

[ParallelSafe]
public class ObjectTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> events = [];

    private World World => host.World;

    /// <summary>
    /// The shared list is attached after AddBehaviour returns. Tests that need to see the create
    /// event therefore call this inside World.Batch, which holds creation steps back until its
    /// callback ends.
    /// </summary>
    private Actor NewActor(string name, GameObject? parent = null)
    {
        Actor actor = World.Create(name, parent).AddBehaviour<Actor>();
        actor.Events = events;
        return actor;
    }

    [Fact]
    public void ObjectAddedAfterTheLoad_IsCreatedAtOnce_StartedAtTheTopOfTheNextFrame_ThenStepped()
    {
        World.RegisterScene("S", _ => { });
        // The empty scene is loaded first, so that the actor below counts as added after a load
        // and not as part of one.
        World.LoadScene("S");
        World.Batch(() => NewActor("late"));
        Assert.Equal(["create late"], events);

        host.Step();

        Assert.Equal(["create late", "start late", "frame late"], events);
    }

    [Theory]
    [InlineData(1f, 30)]
    [InlineData(2f, 15)]
    [InlineData(0.5f, 60)]
    public void DelayedDestroy_HappensAtTheTopOfTheFirstFrameItIsDue_OnScaledTime(float timeScale, int dueFrame)
    {
        GameObject parent = World.Create("parent");
        Actor actor = NewActor("doomed", parent);
        World.Clock.TimeScale = timeScale;

        World.Destroy(actor.GameObject, 0.5f);
        // At normal speed half a second falls due on frame 30. After 29 frames the object must
        // still live, and one more step must remove it.
        host.Step(dueFrame - 1);
        Assert.False(actor.GameObject.IsDestroyed);
        host.Step();

        Assert.True(actor.GameObject.IsDestroyed);
        Assert.Empty(parent.Children);
        // The destroy comes at the top of the due frame, before frame steps, so the actor is
        // stepped one time fewer than the due frame's number.
        Assert.Equal(dueFrame - 1, events.Count(e => e == "frame doomed"));
    }

    [Fact]
    public void Destroy_MakesTheObjectInertAtOnce_AndDetachesItAtTheTopOfTheNextFrame()
    {
        GameObject parent = World.Create("parent");
        parent.AddBehaviour<Image>();
        Actor victim = NewActor("victim", parent);
        victim.GameObject.AddBehaviour<Image>();
        // Destroys the parent and not the victim, to show that a child goes down with its parent.
        NewActor("killer").EachFrame = _ => World.Destroy(parent);

        // The killer comes after the victim in frame-step order, so the victim steps once.
        host.Step();
        var renderer = new RecordingRenderer();
        // Drawn between the destroy and the next frame: the victim still hangs under its parent,
        // but neither image may draw.
        World.Draw(renderer);
        Assert.True(victim.GameObject.IsDestroyed);
        Assert.Contains(victim.GameObject, parent.Children);
        Assert.Empty(renderer.Calls);

        host.Step(3);

        // The top of the next frame has detached the parent from the roots, and the victim's count
        // stays at its single step from before the destroy.
        Assert.DoesNotContain(parent, World.Roots);
        Assert.Equal(1, events.Count(e => e == "frame victim"));
    }

    [Fact]
    public void Clone_CopiesTheTreeUnderTheParent_MapsInnerReferences_ThenRunsCreationSteps()
    {
        // Lies outside the tree to be cloned. A reference to it must stay as it is in the copy,
        // while references within the tree must point to the copied parts.
        GameObject outsideLabel = World.Create("outside");
        Label outside = outsideLabel.AddBehaviour<Label>();
        GameObject list = World.Create("list");
        // Gives the list a child already, so the check for the last child proves that the copy is
        // appended.
        World.Create("first", list);
        GameObject template = World.Create("card");
        GameObject caption = World.Create("caption", template);
        Label label = caption.AddBehaviour<Label>();
        label.Text = "Open the door";
        SizeFitter fitter = template.AddBehaviour<SizeFitter>();
        fitter.Content = label;
        fitter.Padding = new Vector2(10, 20);
        SizeFitter outward = caption.AddBehaviour<SizeFitter>();
        outward.Content = outside;
        var seenAtCreation = new List<Label?>();
        Actor actor = template.AddBehaviour<Actor>();
        actor.Events = events;
        // Reads the fitter's reference during the creation step. For the clone it must already be
        // the copied label, which shows that references are mapped before creation steps run.
        actor.WhenCreated = a => seenAtCreation.Add(a.GameObject.GetBehaviour<SizeFitter>()!.Content);
        // Clears what the template itself has recorded, so the entries checked below come from the
        // clone. The clone writes to the same lists because its actor carries over the list and
        // the callback.
        events.Clear();
        seenAtCreation.Clear();

        GameObject copy = World.Clone(template, list);

        Assert.Same(list.Children[^1], copy);
        Assert.Equal("card", copy.Name);
        GameObject copiedCaption = Assert.Single(copy.Children);
        Label copiedLabel = copiedCaption.GetBehaviour<Label>()!;
        Assert.Equal("Open the door", copiedLabel.Text);
        SizeFitter copiedFitter = copy.GetBehaviour<SizeFitter>()!;
        Assert.Same(copiedLabel, copiedFitter.Content);
        Assert.Equal(new Vector2(10, 20), copiedFitter.Padding);
        Assert.Same(outside, copiedCaption.GetBehaviour<SizeFitter>()!.Content);
        Assert.Equal(["create card"], events);
        Assert.Same(copiedLabel, Assert.Single(seenAtCreation));
        // Mapping the copy's references must leave the template's own reference alone.
        Assert.Same(label, fitter.Content);
    }

    [Fact]
    public void InactiveObject_GetsNoStepsAndDrawsNothing_AndIsCreatedOnFirstActivation()
    {
        Actor actor = null!;
        GameObject parent = null!;
        // The batch lets the actor be switched off before its creation step could run; that step
        // then waits for the first activation.
        World.Batch(() =>
        {
            parent = World.Create("parent");
            actor = NewActor("sleeper", parent);
            actor.GameObject.AddBehaviour<Image>().Color = Color.White;
            actor.GameObject.SetActive(false);
        });

        host.Step(2);
        Assert.Empty(events);
        Assert.Empty(Drawn());

        // Active itself but under an inactive parent: still asleep.
        parent.SetActive(false);
        actor.GameObject.SetActive(true);
        host.Step();
        Assert.Empty(events);

        // Activation runs the creation step at once, without a frame. The start and frame steps
        // wait for the next frame.
        parent.SetActive(true);
        Assert.Equal(["create sleeper"], events);
        host.Step();
        Assert.Equal(["create sleeper", "start sleeper", "frame sleeper"], events);
        Assert.Single(Drawn());

        actor.GameObject.SetActive(false);
        host.Step(2);
        Assert.Empty(Drawn());
        // Waking a second time adds just a frame event: the creation and start steps are not
        // repeated.
        actor.GameObject.SetActive(true);
        host.Step();

        Assert.Equal(["create sleeper", "start sleeper", "frame sleeper", "frame sleeper"], events);
    }

    [Fact]
    public void FindBehaviour_SearchesTheLoadedSceneAndTheSurvivors_ActiveOnlyUnlessAsked()
    {
        Actor survivor = null!;
        World.RegisterScene("A", w =>
        {
            survivor = w.Create("keeper").AddBehaviour<Actor>();
            survivor.MarkSurvive();
            w.Create("old").AddBehaviour<Label>();
        });
        Label fresh = null!;
        Button hidden = null!;
        World.RegisterScene("B", w =>
        {
            fresh = w.Create("fresh").AddBehaviour<Label>();
            GameObject asleep = w.Create("asleep");
            hidden = asleep.AddBehaviour<Button>();
            asleep.SetActive(false);
        });

        World.LoadScene("A");
        World.LoadScene("B");

        // The survivor was made by scene A and is still found after scene B replaced it. The label
        // named "old" had no survive mark, so the fresh one is the single match.
        Assert.Same(survivor, World.FindBehaviour<Actor>());
        Assert.Same(fresh, Assert.Single(World.FindBehaviours<Label>()));
        Assert.Null(World.FindBehaviour<Button>());
        Assert.Same(hidden, World.FindBehaviour<Button>(includeInactive: true));
        // A survivor does not keep its scene in the list: A is gone from it although its actor
        // lives on.
        Assert.Equal(["B"], World.Scenes.Select(s => s.Key));
    }

    /// <summary>
    /// Draws the world as it stands, without stepping a frame, into a new renderer, so calls from
    /// earlier draws are not mixed in.
    /// </summary>
    private List<string> Drawn()
    {
        var renderer = new RecordingRenderer();
        World.Draw(renderer);
        return renderer.Calls;
    }
}
