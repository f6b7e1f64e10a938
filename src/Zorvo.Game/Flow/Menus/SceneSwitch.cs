using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>Scene changes asked for by the menus: "map" or "game", replacing the current one; a retry reloads the level.</summary>
public static class SceneSwitch
{
    public static void Load(string scene) => World.Current.Scenes.LoadScene(scene);

    public static void ReloadActive() => World.Current.Scenes.ReloadActiveScene();
}
