using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

public static partial class GameScene
{
    private static readonly TextStyle s_endTitle = new()
    {
        Width = 8f, FontSize = 0.9f, Color = new Color(1f, 0.86f, 0.3f), Outline = new Color(0.25f, 0.08f, 0.02f, 0.95f),
    };

    /// <summary>
    /// What the end of a level shows under "Canvas", all switched off until the state machine switches
    /// them: the out-of-moves banner, the celebration particles and the "level cleared" banner (the
    /// out-of-moves offer is one of the menus).
    /// </summary>
    private static void BuildLevelEnd(GameObject canvas)
    {
        var root = canvas.Transform;
        Banner(root, ObjectNames.OutOfMovesBanner, "OUT OF MOVES!", new Color(0.45f, 0.1f, 0.2f, 0.94f));
        Banner(root, ObjectNames.LevelCleared, "LEVEL CLEARED!", new Color(0.1f, 0.16f, 0.42f, 0.94f));

        var particles = EngineObject.Instantiate(GameArt.Prefab("fx/confetti")!, Vector3.Zero);
        particles.Name = ObjectNames.LevelCompleteParticle;
        particles.Transform.SetParent(root, false);
        particles.SetActive(false);
    }

    private static void Banner(Transform parent, string name, string text, Color ribbon)
    {
        var banner = GameObject.Create(name, new Vector3(0, 1.2f, 0), parent);
        UiBuilder.Image(banner.Transform, name + "Ribbon", Vector3.Zero, GameArt.Sprite("ui/panel"), new Vector2(8.2f, 2f), ribbon);
        UiBuilder.Label(banner.Transform, name + "Text", Vector3.Zero, s_endTitle, text);
        banner.AddComponent<PopInBanner>();
        banner.SetActive(false);
    }
}
