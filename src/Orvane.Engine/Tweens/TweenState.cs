/*
 * Tracks a Tween's progress; Completed and Killed are final, and Waiting means its start value is
 * unread.
 */
namespace Orvane.Engine.Tweens;

public enum TweenState
{
    Waiting,
    Playing,
    Completed,
    Killed,
}
