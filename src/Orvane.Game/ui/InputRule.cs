using Orvane.Engine.Scenes;

namespace Orvane.UI;

/// <summary>One row of the <see cref="InputPolicy"/>: in these states, this key does this.</summary>
public readonly record struct InputRule(Key Key, InputWhen When, InputAction Action);
