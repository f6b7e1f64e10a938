using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>On the settings panel: each time it opens, its switch markers show the stored sound and music choice.</summary>
public sealed class SettingsPanelAudio : Component
{
    protected override void OnEnable() => AudioSwitches.ShowStoredSwitches(GameObject);
}
