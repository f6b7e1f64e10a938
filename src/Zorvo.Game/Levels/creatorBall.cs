using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>The grid builder: creates the slots and bubbles of a level and moves the board.</summary>
public sealed partial class creatorBall : Component
{
}
