/*
 * Adds the lives and gems counters to the canvas, each an icon with its number beside it, and a
 * label for the life timer that its own component keeps a reference to.
 */
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

public static partial class GameScene
{
    /// <summary>Lives with the time to the next one, and gems, under the top band.</summary>
    private static void BuildProfile(GameObject canvas)
    {
        var root = canvas.Transform;
        // The with expression copies the HUD style, so these narrower, left-aligned settings leave
        // the shared one untouched.
        var small = s_hudText with { FontSize = 0.34f, Width = 1.6f, Align = TextAlign.Left };
        UiBuilder.Image(root, "LifeIcon", new Vector3(-4.1f, 5.7f, 0), GameArt.Sprite("ui/life-heart"), new Vector2(0.45f, 0.45f));
        Counter.Add(root, "Lifes", new Vector3(-3.25f, 5.7f, 0), small with { Width = 0.9f });
        var timer = UiBuilder.Label(root, "LifeTimer", new Vector3(-2.1f, 5.7f, 0), small, LIFESAddCounter.FullText);
        timer.GameObject.AddComponent(new LIFESAddCounter { text = timer });
        UiBuilder.Image(root, "GemIcon", new Vector3(2.9f, 5.7f, 0), GameArt.Sprite("ui/gem"), new Vector2(0.45f, 0.45f));
        Counter.Add(root, "Gems", new Vector3(3.9f, 5.7f, 0), small with { Width = 1.2f });
    }
}
