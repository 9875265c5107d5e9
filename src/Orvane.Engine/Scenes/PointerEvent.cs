using System.Numerics;

namespace Orvane.Engine.Scenes;

/// <summary>One pointer event as the host queued it; the point is null for a pointer off the screen.</summary>
internal readonly record struct PointerEvent(PointerEventKind Kind, Vector2? Point);
