using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>Shows the profile's lives and gems on their counters, every frame.</summary>
public sealed class ProfileDisplay : Component
{
    public UiCounter? lives;
    public UiCounter? gems;

    protected override void Update()
    {
        if (lives is not null) lives.Value = InitScript.Lifes;
        if (gems is not null) gems.Value = InitScript.Gems;
    }
}
