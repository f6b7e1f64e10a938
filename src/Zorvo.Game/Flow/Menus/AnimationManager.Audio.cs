using Zorvo.Engine;

namespace Zorvo.Game;

// The settings panel's switches. Off is the switch's "off" marker, shown while that sound is off.
public sealed partial class AnimationManager
{
    public void SoundOff(GameObject Off) => AudioSwitches.SoundOff(Off);

    public void MusicOff(GameObject Off) => AudioSwitches.MusicOff(Off);
}
