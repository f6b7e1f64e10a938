using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

public static partial class GameScene
{
    private static readonly TextStyle s_endTitle = new()
    {
        Width = 8f, FontSize = 0.9f, Color = new Color(1f, 0.86f, 0.3f), Outline = new Color(0.25f, 0.08f, 0.02f, 0.95f),
    };

    private static readonly TextStyle s_endText = new() { Width = 6.4f, FontSize = 0.38f, Outline = new Color(0.12f, 0.05f, 0.25f, 0.9f) };

    /// <summary>
    /// What the end of a level shows under "Canvas", all switched off until the state machine switches
    /// them: the out-of-moves banner, the celebration particles, the "level cleared" banner and the
    /// out-of-moves offer.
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

        BuildOutOfMovesOffer(root);
    }

    private static void Banner(Transform parent, string name, string text, Color ribbon)
    {
        var banner = GameObject.Create(name, new Vector3(0, 1.2f, 0), parent);
        UiBuilder.Image(banner.Transform, name + "Ribbon", Vector3.Zero, GameArt.Sprite("ui/panel"), new Vector2(8.2f, 2f), ribbon);
        UiBuilder.Label(banner.Transform, name + "Text", Vector3.Zero, s_endTitle, text);
        banner.AddComponent<PopInBanner>();
        banner.SetActive(false);
    }

    private static void BuildOutOfMovesOffer(Transform parent)
    {
        var popup = UiBuilder.Popup(parent, ObjectNames.PreFailedBanner, new Vector3(0, 0.6f, 0));
        var box = popup.Transform;
        popup.GameObject.AddComponent(new PopInBanner { breath = 0 });
        // The dimmed field behind takes the pointer, so no shot goes off under the offer.
        UiBuilder.Panel(box, "Shade", new Vector3(0, -0.6f, 0), new Vector2(12f, 22f), new Color(0.02f, 0.02f, 0.08f, 0.55f));
        UiBuilder.Image(box, "Board", Vector3.Zero, GameArt.Sprite("ui/panel"), new Vector2(7f, 4.6f), new Color(0.16f, 0.18f, 0.42f, 0.98f), takesPointer: true);
        UiBuilder.Label(box, "Title", new Vector3(0, 1.45f, 0), s_endTitle with { FontSize = 0.7f }, "OUT OF MOVES");
        var question = UiBuilder.Label(box, "Question", new Vector3(0, 0.55f, 0), s_endText);

        var offer = popup.GameObject.AddComponent(new OutOfMovesOffer { question = question });
        OfferButton(box, "Play", new Vector3(-1.55f, -0.95f, 0), new Color(0.22f, 0.7f, 0.3f), "PLAY ON", offer.Accept);
        OfferButton(box, "Close", new Vector3(1.55f, -0.95f, 0), new Color(0.75f, 0.25f, 0.25f), "GIVE UP", offer.Refuse);
    }

    private static void OfferButton(Transform parent, string name, Vector3 pos, Color color, string caption, Action onClick)
    {
        var button = UiBuilder.Button(parent, name, pos, new Vector2(2.7f, 1f), color, sprite: GameArt.Sprite("ui/button"), onClick: onClick);
        UiBuilder.Label(button.Transform, name + "Caption", Vector3.Zero, s_endText with { Width = 2.6f, FontSize = 0.42f }, caption);
    }
}
