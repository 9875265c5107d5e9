/*
 * Tells which payload a Wait carries; Frame, being zero, is also the kind of default(Wait).
 */
namespace Orvane.Engine.Sequences;

internal enum WaitKind
{
    Frame,
    Seconds,
    Operation,
    Condition,
    Nested,
}
