using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>Moves a bubble between the launcher holders (and spreads colour matches from it).</summary>
public sealed partial class bouncer : Component
{
}
