using Orvane.Engine.Scenes;

namespace Orvane.Tests.Support;

/// <summary>A behaviour with no steps of its own, to host sequences in presenter tests.</summary>
public sealed class SequenceHost : Behaviour
{
}
