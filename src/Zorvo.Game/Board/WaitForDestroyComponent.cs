using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// Marks a bubble whose destruction is still pending in a power-up chain; the end of the turn waits while
/// any bubble carries it. Destroying or sparing the bubble removes it.
/// </summary>
public sealed class WaitForDestroyComponent : Component
{
}
