using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>The hero on the map; tapping it chooses the furthest level reached.</summary>
public sealed class LevelMapElement_Zorvo : Component
{
    public void OnClick()
    {
        if (LevelsMap.GetIsClickEnabled()) LevelsMap.ZorvoSelected();
    }
}
