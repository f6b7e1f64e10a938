using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>A slot of the grid, or one of the three launcher holders.</summary>
public sealed partial class Square : Component
{
}
