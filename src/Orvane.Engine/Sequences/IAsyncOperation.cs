namespace Orvane.Engine.Sequences;

/// <summary>Something that finishes on a later frame: a sequence, a tween, a picture load, a scene load.</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }
}
