/*
 * Assembles the menus of a level under one canvas and hands their references to the MenuManager.
 * BuildGameMenus is the entry: it calls one private builder per menu, which makes the object,
 * fills it and returns it for a MenuManager field. The cards come from NewCard, whose
 * AnimationManager supplies most of the button handlers; the pause button and the win banner are
 * made without a card. Call order is drawing order, so the menus shared with the map come last and
 * open over these.
 */
using System.Globalization;
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

// The menus of a level.
public static partial class MenuScreens
{
    // In the top band, between the score and the moves: out of the play field, where a press never aims.
    private static readonly Vector3 s_pauseButton = new(-1.25f, 7.3f, 0);

    /// <summary>Every menu of the game scene, in drawing order, on <paramref name="canvas"/> with its menu controller.</summary>
    public static void BuildGameMenus(GameObject canvas, MenuManager menus)
    {
        var root = canvas.Transform;
        // Built first, so the menus that follow draw over the pause button.
        menus.pauseButton = PauseButton(root);
        menus.PreWinBanner = PreWinBannerCard(root);
        menus.MenuPause = Pause(root);
        // The object in the MenuWin field is named MenuComplete, so code that decides by object
        // name has to test for that name.
        menus.MenuWin = Complete(root);
        menus.MenuFailed = Failed(root);
        menus.MenuGameOver = GameOver(root);
        menus.PreFailedBanner = OutOfMovesOffer(root);
        BuildShared(canvas, menus);
    }

    private static GameObject PauseButton(Transform root)
    {
        var button = UiBuilder.Button(root, MenuNames.PauseButton, s_pauseButton, new Vector2(0.85f, 0.85f), Color.White, sprite: GameArt.Sprite("ui/pause"));
        // The button sits on no card, so it needs an AnimationManager of its own. The initialiser
        // clears PlayOnEnable before the component is attached, so the flag already holds when
        // AddComponent runs.
        var handler = button.GameObject.AddComponent(new AnimationManager { PlayOnEnable = false });
        button.OnClick += handler.Pause;
        button.GameObject.SetActive(false);
        return button.GameObject;
    }

    private static GameObject PreWinBannerCard(Transform root)
    {
        var popup = UiBuilder.Popup(root, MenuNames.PreWinBanner, new Vector3(0, 1.2f, 0), closeOnBack: false);
        popup.GameObject.AddComponent(PopInBanner.MenuCard());
        UiBuilder.Image(popup.Transform, "PreWinRibbon", Vector3.Zero, GameArt.Sprite("ui/ribbon"), new Vector2(8.4f, 2f));
        UiBuilder.Label(popup.Transform, "PreWinText", new Vector3(0, 0.12f, 0), Title with { FontSize = 0.75f }, "WELL DONE!");
        popup.GameObject.AddComponent<PreWinBanner>();
        return popup.GameObject;
    }

    private static GameObject Pause(Transform root)
    {
        var card = NewCard(root, MenuNames.MenuPause, "PAUSED", 6.4f);
        // This component's OnDisable sets the game status, so RESUME needs no more than CloseMenu
        // to let play go on.
        card.Popup.GameObject.AddComponent<MenuPause>();
        var menu = card.Menu;
        Button(card.Root, "Resume", new Vector3(0, 1.45f, 0), "green", "RESUME", menu.CloseMenu, 4.6f);
        // The lambda puts off the lookup until the press: the settings card is built later, by
        // BuildShared, and does not exist yet at this point.
        Button(card.Root, "Settings", new Vector3(0, 0.05f, 0), "blue", "SETTINGS", () => OpenSettings(menu), 4.6f);
        Button(card.Root, "GiveUp", new Vector3(0, -1.35f, 0), "red", "GIVE UP", menu.LoseLifeAndGoMap, 4.6f);
        UiBuilder.Label(card.Root, "GiveUpNote", new Vector3(0, -2.35f, 0), Body with { FontSize = 0.36f }, "Giving up costs a life.");
        return card.Popup.GameObject;
    }

    private static void OpenSettings(AnimationManager from)
    {
        // Without a menu manager or a settings menu the press does nothing.
        if (MenuManager.Instance?.MenuSettings is { } settings) from.ShowSettings(settings);
    }

    /// <summary>
    /// The rating prompt takes this height too. The content of both cards stands at fixed offsets,
    /// so a new height moves the ribbon and close button but not the rows between.
    /// </summary>
    internal const float CompleteCardHeight = 8.4f;

    private static GameObject Complete(Transform root)
    {
        var card = NewCard(root, MenuNames.MenuComplete, "LEVEL COMPLETE", CompleteCardHeight);
        var level = UiBuilder.Label(card.Root, "CompleteLevel", new Vector3(0, 3.15f, 0), Body with { FontSize = 0.5f });
        var stars = Stars(card.Root, "CompleteStar", 1.75f);
        UiBuilder.Label(card.Root, "CompleteScoreCaption", new Vector3(0, 0.3f, 0), Body, "SCORE");
        var score = UiBuilder.Counter(card.Root, "CompleteScore", new Vector3(0, -0.5f, 0), Big);
        var menu = card.Menu;
        Button(card.Root, "Next", new Vector3(0, -1.85f, 0), "green", "NEXT LEVEL", menu.NextLevel, 4.6f);
        // Two buttons 2.6 wide centred at -1.4 and 1.4 reach from 0.1 to 2.7 on either side, which
        // leaves a gap of 0.2 between them.
        Button(card.Root, "Map", new Vector3(-1.4f, -3.2f, 0), "blue", "MAP", menu.GoToMap, 2.6f);
        Button(card.Root, "Retry", new Vector3(1.4f, -3.2f, 0), "orange", "REPLAY", menu.Retry, 2.6f);
        MenuCharacter.Add(card.Root, "WinCharacter", new Vector3(-3.35f, -3.75f, 0), new Vector2(1.5f, 1.9f), won: true);
        card.Popup.GameObject.AddComponent(new MenuComplete { stars = stars, score = score, level = level });
        return card.Popup.GameObject;
    }

    private static GameObject Failed(Transform root)
    {
        var card = NewCard(root, MenuNames.MenuFailed, "LEVEL FAILED", 7f);
        UiBuilder.Image(card.Root, "FailedHeart", new Vector3(0, 1.75f, 0), GameArt.Sprite("ui/life-heart"), new Vector2(1.7f, 1.7f));
        UiBuilder.Label(card.Root, "FailedLost", new Vector3(0, 1.7f, 0), Caption with { FontSize = 0.6f }, "-1");
        UiBuilder.Label(card.Root, "FailedText", new Vector3(0, 0.45f, 0), Body, "The little ones are still trapped!");
        Live(card.Root, "FailedLivesLeft", new Vector3(0, -0.2f, 0), Body, () => $"Lives left: {MenuPurse.Lives.ToString(CultureInfo.InvariantCulture)}");
        var menu = card.Menu;
        // "Retry" is bound to RestartLevel here and on the game-over card, but to menu.Retry on
        // the level-complete card.
        Button(card.Root, "Retry", new Vector3(0, -1.2f, 0), "green", "TRY AGAIN", menu.RestartLevel, 4.6f);
        Button(card.Root, "Quit", new Vector3(0, -2.45f, 0), "red", "QUIT", menu.ShowGameOver, 4.6f);
        MenuCharacter.Add(card.Root, "LoseCharacter", new Vector3(-3.35f, -3.15f, 0), new Vector2(1.5f, 1.9f), won: false);
        return card.Popup.GameObject;
    }

    private static GameObject GameOver(Transform root)
    {
        var card = NewCard(root, MenuNames.MenuGameOver, "GAME OVER", 6.4f);
        UiBuilder.Image(card.Root, "GameOverFace", new Vector3(0, 1.45f, 0), GameArt.Sprite("creature-icon/Cub"), new Vector2(1.6f, 1.6f));
        UiBuilder.Label(card.Root, "GameOverText", new Vector3(0, 0.2f, 0), Body, "Come back and free them soon!");
        var menu = card.Menu;
        // The same Play handler serves this card, the out-of-moves offer and the map's level-start
        // card. The handlers decide by the menu's object name, so renaming a card can change what
        // its button does.
        Button(card.Root, "Play", new Vector3(-1.4f, -1.5f, 0), "blue", "MAP", menu.Play, 2.6f);
        Button(card.Root, "Retry", new Vector3(1.4f, -1.5f, 0), "green", "RETRY", menu.RestartLevel, 2.6f);
        return card.Popup.GameObject;
    }

    private static GameObject OutOfMovesOffer(Transform root)
    {
        var card = NewCard(root, MenuNames.PreFailedBanner, "OUT OF MOVES", 7f);
        Counter.Add(card.Root, "FailedExtraMoves", new Vector3(0, 2.05f, 0), Big with { FontSize = 1.1f });
        UiBuilder.Label(card.Root, "OfferMovesCaption", new Vector3(0, 1.05f, 0), Body, "more moves to free them all!");
        GemsOwned(card.Root, new Vector3(0, 0.2f, 0));
        var menu = card.Menu;
        var buy = Button(card.Root, "Play", new Vector3(0, -1.05f, 0), "green", "", menu.Play, 4.6f);
        // Button names its label after itself plus "Caption". The price goes on that label through
        // a LiveLabel, since Live would add a second label over it. Renaming the button without
        // this lookup makes Find come back empty and the next access throw.
        var caption = buy.Transform.Find("PlayCaption")!.GameObject;
        caption.AddComponent(new LiveLabel { label = caption.GetComponent<UiText>(), text = OfferPrice });
        VideoButton(card.Root, new Vector3(0, -2.3f, 0), "WATCH A VIDEO", RewardedVideo.RewardedAdsType.GetMoves);
        return card.Popup.GameObject;
    }

    private static string OfferPrice()
    {
        // HasInstance is asked before Instance is touched; with no level data the cost counts as
        // 0. So 0 reads "PLAY ON FREE", 1 reads "BUY FOR 1 GEM" and 12 reads "BUY FOR 12 GEMS".
        int cost = LevelEditorBase.HasInstance ? LevelEditorBase.Instance.FailedCost : 0;
        return cost == 0 ? "PLAY ON FREE" : GemCount("BUY FOR ", cost).ToUpperInvariant();
    }
}
