using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

public static partial class GameScene
{
    /// <summary>Hint captions: big enough to read on the smallest window (about 9 px a line at 270 px high).</summary>
    private static readonly TextStyle s_hintText = new() { FontSize = 0.5f, Width = 8.2f, Color = new Color(0.17f, 0.1f, 0.3f) };

    /// <summary>The colour-pair lesson of level 4, in the order its pairs hang from the bottom of the board up.</summary>
    public static readonly ItemColor[] ColorComboSequence = { ItemColor.RED, ItemColor.BLUE, ItemColor.YELLOW };

    /// <summary>Bomb and laser pointers: each later one points at the next bubble of its kind still on the board.</summary>
    private const int PointersPerLesson = 3;

    /// <summary>
    /// Captions sit in the band between the board's lowest row and the launcher, where no aim ends and
    /// the catapult is not.
    /// </summary>
    private const float CaptionY = -2.95f;

    /// <summary>
    /// The hand's caption sits lower, left of the launcher, so it never lies on another lesson's caption
    /// when the hand comes back on a level that has both.
    /// </summary>
    private static readonly Vector3 HandCaption = new(-1.75f, -4.5f, 0);

    /// <summary>The tutorial controller with its hint popups, each switched off until the script shows it.</summary>
    private static void BuildTutorialHints(GameObject canvas)
    {
        var root = canvas.Transform;
        var manager = new GameObject("NTutorial").AddComponent<NTutorialManager>();

        manager.tutorialPopUpHand = Hint(root, "TutorialHand", HintTarget.Field, "Press, drag to aim,\nlet go to shoot!",
            HandCaption, 5.4f, "tutorial/hand", new Vector2(1.25f, 1.25f), new Vector2(0.05f, -0.6f), rings: 1, dots: 6);
        for (int i = 0; i < PointersPerLesson; i++)
        {
            manager.tutorialPopUpBombPointing.Add(Hint(root, $"TutorialBomb{i}", HintTarget.Bomb, "Hit the bomb:\nit blasts all round it!",
                new Vector3(0, CaptionY, 0), 6.6f, "tutorial/arrow-up", new Vector2(0.8f, 0.8f), new Vector2(0, -0.78f), rings: 1));
            manager.tutorialPopUpLaserPointing.Add(Hint(root, $"TutorialLaser{i}", HintTarget.Water, "Hit the wave bubble:\nit clears its whole row!",
                new Vector3(0, CaptionY, 0), 7f, "tutorial/arrow-up", new Vector2(0.8f, 0.8f), new Vector2(0, -0.78f), rings: 1));
        }
        foreach (var color in ColorComboSequence)
        {
            string name = color.ToString().ToLowerInvariant();
            var pair = Hint(root, $"TutorialPair{color}", HintTarget.ColourPair, $"Shoot {name} at the two {name}s:\nthree together pop!",
                new Vector3(0, CaptionY, 0), 7.8f, "tutorial/arrow-up", new Vector2(0.8f, 0.8f), new Vector2(0, -0.78f), rings: 2);
            pair.GetComponent<TutorialHint>()!.color = color;
            manager.tutorialPopUpColorCombinations.Add(pair);
            manager.colorComboSequence.Add(color);
        }
        manager.tutorialPopUpWallPointing = Hint(root, "TutorialWall", HintTarget.Wall, "Bounce off the wall\nto reach the corner!",
            new Vector3(1.55f, CaptionY + 0.65f, 0), 5.2f, "tutorial/arrow-left", new Vector2(0.8f, 0.8f), new Vector2(0.62f, 0), rings: 1, dots: 12);
        manager.tutorialPopUpChangeButton = Hint(root, "TutorialSwap", HintTarget.SwapButton, "Tap to swap\nyour bubbles!",
            new Vector3(-2.3f, -4.5f, 0), 3.9f, "tutorial/arrow-left", new Vector2(0.8f, 0.8f), new Vector2(0.9f, 0));
    }

    /// <summary>One hint popup: a caption card, a pointer, and the rings and dots its motion uses.</summary>
    private static GameObject Hint(Transform root, string name, HintTarget target, string caption, Vector3 cardAt, float cardWidth,
        string pointerSprite, Vector2 pointerSize, Vector2 pointerOffset, int rings = 0, int dots = 0)
    {
        var popup = UiBuilder.Popup(root, name, Vector3.Zero, closeOnBack: false);
        var t = popup.Transform;
        var ringImages = new UiImage?[rings];
        for (int i = 0; i < rings; i++)
            ringImages[i] = UiBuilder.Image(t, $"Ring{i}", Vector3.Zero, GameArt.Sprite("tutorial/ring"), new Vector2(0.9f, 0.9f));
        var dotImages = new UiImage?[dots];
        for (int i = 0; i < dots; i++)
            dotImages[i] = UiBuilder.Image(t, $"Dot{i}", Vector3.Zero, GameArt.Sprite("aim/dot"), new Vector2(0.22f, 0.22f), new Color(1f, 1f, 1f, 0.9f));
        var pointer = UiBuilder.Image(t, "Pointer", Vector3.Zero, GameArt.Sprite(pointerSprite), pointerSize);
        var card = UiBuilder.Image(t, "Card", cardAt, GameArt.Sprite("ui/panel"), new Vector2(cardWidth, 1.5f));
        UiBuilder.Label(card.Transform, "Caption", Vector3.Zero, s_hintText with { Width = cardWidth - 0.4f }, caption);
        popup.GameObject.AddComponent(new TutorialHint
        {
            target = target,
            pointer = pointer,
            pointerOffset = pointerOffset,
            rings = ringImages,
            dots = dotImages,
            card = card,
        });
        return popup.GameObject;
    }
}
