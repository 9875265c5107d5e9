/*
 * Tells a sequence still under way from the ways it can end.
 */
namespace Orvane.Engine.Sequences;

public enum SequenceState
{
    Running,
    Finished,
    Stopped,
    Faulted,
}
