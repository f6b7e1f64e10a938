using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>One bubble (grid, launcher, flying, falling or pushed out after a win).</summary>
public sealed partial class Ball : Component
{
}
