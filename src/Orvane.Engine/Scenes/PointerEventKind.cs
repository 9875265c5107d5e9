/*
 * Sorts queued pointer events: Tap leaves InputState.Pointer unchanged, the others overwrite it.
 */
namespace Orvane.Engine.Scenes;

internal enum PointerEventKind
{
    Move,
    Press,
    Release,
    Tap,
}
