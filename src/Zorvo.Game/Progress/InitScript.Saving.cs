using Zorvo.Engine;

namespace Zorvo.Game;

// Writing the shared values back: on pause, and when the profile's scene closes.
public sealed partial class InitScript
{
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) return;
        if (RestLifeTimer > 0) PlayerPrefs.SetFloat(SaveKeys.RestLifeTimer, RestLifeTimer);
        PlayerPrefs.SetInt(SaveKeys.Lifes, Lifes);
        StoreDateOfExit();
        PlayerPrefs.SetInt(SaveKeys.Gems, Gems);
        PlayerPrefs.Save();
    }

    /// <summary>
    /// The scene closes. The game scene leaves "DateOfExit" alone: its time is credited to the life
    /// timer by the next scene that looks at the moment of leaving.
    /// </summary>
    protected override void OnDisable()
    {
        LevelsMap.LevelSelected -= OnLevelClicked;
        PlayerPrefs.SetFloat(SaveKeys.RestLifeTimer, RestLifeTimer);
        PlayerPrefs.SetInt(SaveKeys.Lifes, Lifes);
        if (World.Current.Scenes.ActiveSceneName != SceneNames.Game) StoreDateOfExit();
        PlayerPrefs.SetInt(SaveKeys.Gems, Gems);
        PlayerPrefs.Save();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (SceneMusic.Source is { } source) source.Play();
    }

    private static void StoreDateOfExit()
    {
        DateOfExit = WallTime.ToText(WallTime.Now);
        PlayerPrefs.SetString(SaveKeys.DateOfExit, DateOfExit);
    }
}
