using Orvane.Engine.Logging;
using Orvane.Engine.Scenes;
using Orvane.Engine.Sequences;

namespace Orvane;

/// <summary>
/// The store review prompt. This local form runs the request and the launch on a stand-in service whose
/// operations are done at once; the real service comes with the services.
/// </summary>
public sealed class Review : Behaviour
{
    public static Review instance { get; private set; } = null!;

    public void StartReviewInfo() => StartSequence(ReviewInfo());

    public IEnumerator<Wait> ReviewInfo()
    {
        IAsyncOperation request = new Completed();
        yield return Wait.For(request);
        IAsyncOperation launch = new Completed();
        yield return Wait.For(launch);
        Log.Info("Review flow finished.");
    }

    protected override void OnCreate()
    {
        if (instance is null || !instance.IsAliveIn(World))
        {
            instance = this;
        }
        else
        {
            DestroySelf();
        }

        MarkSurvive();
    }

    private sealed class Completed : IAsyncOperation
    {
        public bool IsDone => true;
    }
}
