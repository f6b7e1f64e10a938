using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

public static partial class GameScene
{
    /// <summary>The tutorial page's captions, entry by entry (levels 1 to 8, 11, 15, 17, 26, 41).</summary>
    public static readonly string[] TutorialPageCaptions =
    {
        "Press and drag to aim,\nlet go to shoot!",
        "Free every little one:\npop the bubbles round them!",
        "A bomb blasts every\nbubble around it.",
        "Three or more of one colour\npop together.",
        "Bounce off the walls\nto reach round corners.",
        "Cut bubbles loose\nand they all fall.",
        "The wave bubble washes\naway its whole row.",
        "Pop a lamp's colour to fill it,\nthen tap it for a power-up.",
        "The wild bubble\njoins any colour.",
        "Stones never pop:\ncut them loose to drop them.",
        "Shells crack at the first hit\nand pop at the next.",
        "A worm hole swallows\nany shot that lands by it.",
        "Shoot a glass bubble:\nyours takes its place.",
    };

    private static readonly TextStyle s_pageText = new() { FontSize = 0.5f, Width = 7f, Color = new Color(0.17f, 0.1f, 0.3f) };

    /// <summary>
    /// The tutorial page with the picture tutorial that leads to it, and level 2's creature arrows with
    /// their hint panel. The page itself waits switched off until the picture tutorial opens it.
    /// </summary>
    private static void BuildTutorialPages(GameObject canvas, bool showPages)
    {
        var root = canvas.Transform;
        BuildCreatureArrows(root);

        var page = UiBuilder.Popup(root, "Tutorial", new Vector3(0, 0.4f, 0));
        var p = page.Transform;
        UiBuilder.Panel(p, "Shade", new Vector3(0, -0.4f, 0), new Vector2(12f, 22f), new Color(0.02f, 0.02f, 0.08f, 0.6f));
        UiBuilder.Image(p, "Panel", Vector3.Zero, GameArt.Sprite("ui/panel"), new Vector2(7.8f, 8.6f));
        UiBuilder.Label(p, "Title", new Vector3(0, 3.3f, 0), s_bannerText with { FontSize = 0.62f, Color = new Color(1f, 0.86f, 0.3f) }, "NEW TRICK!");
        var picture = UiBuilder.Image(p, "Picture", new Vector3(0, 1.0f, 0), null, new Vector2(5.6f, 3.5f));
        var label = UiBuilder.Label(p, "Caption", new Vector3(0, -1.55f, 0), s_pageText);
        var tutorial = page.GameObject.AddComponent(new Tutorial
        {
            label = label,
            picture = picture,
            labels = TutorialPageCaptions,
            pictures = TutorialPageCaptions.Select((_, i) => (Sprite?)GameArt.Sprite($"tutorial/page/{i}")).ToArray(),
        });
        // The back key leaves the page as its play button does: play starts, since there is nothing else to go back to.
        page.BackAction = tutorial.PlayTutorial;
        var play = UiBuilder.Button(p, "Play", new Vector3(0, -3.1f, 0), new Vector2(3f, 1.05f), Color.White, sprite: GameArt.Sprite("ui/button"),
            onClick: tutorial.PlayTutorial);
        UiBuilder.Label(play.Transform, "PlayCaption", Vector3.Zero, s_bannerText with { FontSize = 0.55f, Width = 2.6f }, "PLAY");

        var pre = UiBuilder.Panel(root, ObjectNames.PreTutorial, new Vector3(0, 0.4f, 0), new Vector2(12f, 22f), new Color(0.02f, 0.02f, 0.08f, 0.35f));
        var image = UiBuilder.Image(pre.Transform, "Image", Vector3.Zero, null, new Vector2(2.4f, 2.4f));
        UiBuilder.Label(pre.Transform, "Tip", new Vector3(0, -1.7f, 0), s_bannerText with { FontSize = 0.7f, Color = new Color(1f, 0.86f, 0.3f) }, "TIP!");
        pre.GameObject.AddComponent(new PreTutorial
        {
            image = image,
            page = page.GameObject,
            pictures = new Sprite?[] { GameArt.Sprite("ui/star-off"), GameArt.Sprite("ui/star-on"), GameArt.Sprite("ui/star-on") },
        });
        pre.GameObject.SetActive(false);
        if (showPages) canvas.AddComponent<TutorialPageCue>();
    }

    /// <summary>
    /// Level 2's aiming hint: a panel asking to free the little ones, and one arrow for each creature type
    /// (Kovi left, Fenno right, Lirra centre) that points up at it while the player aims. The menu
    /// controller finds them under "Canvas" by their names.
    /// </summary>
    private static void BuildCreatureArrows(Transform root)
    {
        var panel = UiBuilder.Image(root, nameof(MenuManager.MenuTutorial2), new Vector3(0, CaptionY, 0), GameArt.Sprite("ui/panel"), new Vector2(6.4f, 1.5f));
        UiBuilder.Label(panel.Transform, "Caption", Vector3.Zero, s_hintText with { Width = 6f }, "Aim at the little ones:\nfree all three!");
        panel.GameObject.AddComponent(new LevelOnlyPanel { level = 2 });
        foreach (var (name, creature) in new[]
                 {
                     (nameof(MenuManager.MenuTutorialLeftArrow), ItemTypes.Kovi),
                     (nameof(MenuManager.MenuTutorialRightArrow), ItemTypes.Fenno),
                     (nameof(MenuManager.MenuTutorialCenterArrow), ItemTypes.Lirra),
                 })
        {
            var popup = UiBuilder.Popup(root, name, Vector3.Zero, closeOnBack: false);
            var pointer = UiBuilder.Image(popup.Transform, "Pointer", Vector3.Zero, GameArt.Sprite("tutorial/arrow-up"), new Vector2(0.8f, 0.8f));
            var ring = UiBuilder.Image(popup.Transform, "Ring0", Vector3.Zero, GameArt.Sprite("tutorial/ring"), new Vector2(0.9f, 0.9f));
            popup.GameObject.AddComponent(new TutorialHint
            {
                target = HintTarget.Creature,
                creature = creature,
                pointer = pointer,
                pointerOffset = new Vector2(0, -0.78f),
                rings = new UiImage?[] { ring },
            });
        }
    }
}
