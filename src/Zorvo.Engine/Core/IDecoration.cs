namespace Zorvo.Engine;

/// <summary>
/// A component that moves on its own for looks only (an idle figure, a blink, a glint). While it moves it
/// says "changing" like any other, but that alone does not count as activity: once nothing else has
/// happened for <see cref="World.DecorationRestSeconds"/> it is expected to come to rest
/// (<see cref="World.DecorationsResting"/>) so a still screen needs no frames.
/// </summary>
public interface IDecoration;
