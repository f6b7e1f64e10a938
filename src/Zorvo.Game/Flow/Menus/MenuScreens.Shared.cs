/*
 * Builds the menus that the level and the map have in common, and stores them in the MenuManager.
 * BuildGameMenus and BuildMapMenus call BuildShared after their own menus; it runs one builder per
 * menu and ends with the loading overlay. A builder takes a card from NewCard, adds labels and
 * buttons, and attaches the component that later fills them, passing it the references it needs.
 * Some handlers need an object that does not exist until the button has been made, so they capture
 * a variable that is assigned right afterwards.
 */
using System.Globalization;
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

// The menus both scenes have: shops, settings, confirmations, the rating prompt, the loading overlay.
public static partial class MenuScreens
{
    /// <summary>
    /// Indexed by the numeric value of BoostType, so the order here has to follow that enum.
    /// </summary>
    private static readonly string[] s_boostIcons = { "ui/swap", "boost/rainbow", "aim/dot" };

    /// <summary>Menus of both scenes, after the scene's own (so they open over them), and the loading overlay.</summary>
    public static void BuildShared(GameObject canvas, MenuManager menus)
    {
        var root = canvas.Transform;
        menus.MenuBoostShop = BoostShopCard(root);
        menus.MenuLifeShop = LifeShop(root);
        menus.MenuCurrencyShop = GemShop(root);
        menus.MenuPurchased = Purchased(root);
        menus.RewardPopup = Reward(root);
        menus.MenuSettings = Settings(root);
        menus.CongratulationsMenu = Congratulations(root);
        // Unlike the other fields filled here, this one receives the RatingPrompt component and
        // not its GameObject.
        menus.Rating = Rating(root);
        BuildLoading(root);
    }

    /// <summary>
    /// Makes a new array on each call, so the boost shop and the purchase popup do not share one.
    /// The sprites are looked up when a menu is built, not when the class is initialised.
    /// </summary>
    private static Sprite?[] BoostIcons() => s_boostIcons.Select(GameArt.Sprite).ToArray<Sprite?>();

    private static GameObject BoostShopCard(Transform root)
    {
        var card = NewCard(root, MenuNames.MenuBoostShop, "BOOST", 7.4f, closeButton: false);
        // Made by hand to give the button the name "CloseBoostShop"; NewCard would have called it
        // "MenuBoostShopClose". The handler is the same.
        CloseButton(card, card.Menu.CloseMenu, "CloseBoostShop");
        var icon = UiBuilder.Image(card.Root, "BoostIcon", new Vector3(0, 2.1f, 0), null, new Vector2(1.6f, 1.6f));
        var title = UiBuilder.Label(card.Root, "BoostTitle", new Vector3(0, 0.85f, 0), Body with { FontSize = 0.55f });
        var description = UiBuilder.Label(card.Root, "BoostDescription", new Vector3(0, 0.1f, 0), Body with { FontSize = 0.4f });
        UiBuilder.Image(card.Root, "BoostPriceGem", new Vector3(-0.5f, -0.7f, 0), GameArt.Sprite("ui/gem"), new Vector2(0.6f, 0.6f));
        var price = UiBuilder.Label(card.Root, "BoostPrice", new Vector3(0.35f, -0.7f, 0), Body with { FontSize = 0.55f, Width = 1.5f });
        GemsOwned(card.Root, new Vector3(0, -1.45f, 0));
        var notice = UiBuilder.Label(card.Root, "NotEnoughGems", new Vector3(0, -1.45f, 0), Body with { Color = new Color(0.8f, 0.15f, 0.2f) }, "Not enough gems");
        notice.GameObject.SetActive(false);
        // The shop component has to exist before the BUY button, whose handler is its method. The
        // icon has no sprite and the labels no text until something fills them through these
        // references.
        var shop = card.Popup.GameObject.AddComponent(new BoostShop { icons = BoostIcons(), icon = icon, title = title, description = description, price = price, notice = notice });
        Button(card.Root, "BuyBoost", new Vector3(0, -2.6f, 0), "green", "BUY", shop.BuyBoost, 4.6f);
        return card.Popup.GameObject;
    }

    private static GameObject LifeShop(Transform root)
    {
        var card = NewCard(root, MenuNames.MenuLifeShop, "LIVES", 7.4f);
        UiBuilder.Image(card.Root, "LifeHeart", new Vector3(0, 2f, 0), GameArt.Sprite("ui/life-heart"), new Vector2(1.7f, 1.7f));
        Live(card.Root, "LifeCount", new Vector3(0, 1.95f, 0), Caption with { FontSize = 0.6f },
            () => MenuPurse.Lives.ToString(CultureInfo.InvariantCulture));
        UiBuilder.Label(card.Root, "LifeText", new Vector3(0, 0.75f, 0), Body, "Fill up every life now:");
        GemsOwned(card.Root, new Vector3(0, 0.05f, 0));
        var menu = card.Menu;
        UiButton? refill = null;
        // The handler needs the button that is still being made. The lambda captures the variable,
        // not its value, and runs on a press, when refill has long been assigned; that is why the
        // null-forgiving mark holds.
        refill = Button(card.Root, "Refill", new Vector3(0, -1.15f, 0), "green", "", () => menu.BuyLife(refill!.GameObject), 4.6f);
        var face = refill.Transform;
        face.Find("RefillCaption")!.GameObject.GetComponent<UiText>()!.Text = "REFILL";
        // Moves the caption left of centre to make room for the gem at 0.75 and the price at 1.4
        // on the same button.
        face.Find("RefillCaption")!.LocalPosition = new Vector3(-0.8f, 0.03f, 0);
        UiBuilder.Image(face, "RefillGem", new Vector3(0.75f, 0.03f, 0), GameArt.Sprite("ui/gem"), new Vector2(0.5f, 0.5f));
        // A child of the button, not of the card: BuyLife is given the button object, and the
        // price label lies under it.
        Counter.Add(face, MenuNames.PriceRefill, new Vector3(1.4f, 0.03f, 0), Caption with { Width = 1f });
        VideoButton(card.Root, new Vector3(0, -2.5f, 0), "FREE LIFE: VIDEO", RewardedVideo.RewardedAdsType.GetLifes);
        return card.Popup.GameObject;
    }

    private static GameObject GemShop(Transform root)
    {
        var card = NewCard(root, MenuNames.MenuCurrencyShop, "GEMS", 9f);
        GemsOwned(card.Root, new Vector3(0, 3.2f, 0));
        var menu = card.Menu;
        var gems = new UiText?[4];
        var prices = new UiText?[4];
        for (int i = 0; i < 4; i++)
        {
            // Declared inside the loop so that each lambda captures its own pack. With one
            // variable outside the loop, all four buttons would pass the last pack to Buy.
            UiButton? pack = null;
            // The rows stand at 2.15, 0.85, -0.45 and -1.75. Buttons are 1.15 tall, so a step of
            // 1.3 leaves 0.15 between them.
            var at = new Vector3(0, 2.15f - i * 1.3f, 0);
            pack = Button(card.Root, $"Pack{i + 1}", at, "blue", "", () => menu.Buy(pack!.GameObject), 5.6f);
            var face = pack.Transform;
            // Pack i shows i + 1 gems: the fourth has them at -2.1, -1.78, -1.46 and -1.14,
            // overlapping because the step of 0.32 is less than their width of 0.5.
            for (int g = 0; g <= i; g++)
                UiBuilder.Image(face, $"Pack{i + 1}Gem{g + 1}", new Vector3(-2.1f + g * 0.32f, 0.03f, 0), GameArt.Sprite("ui/gem"), new Vector2(0.5f, 0.5f));
            var caption = face.Find($"Pack{i + 1}Caption")!.GameObject.GetComponent<UiText>()!;
            caption.Text = $"PACK {i + 1}";
            // Centred at 0.2 and 2.2 wide, the caption spans -0.9 to 1.3. The fourth pack's last
            // gem ends at -0.89 and the price box starts at 1.35, so a wider caption would run
            // into one or the other.
            caption.Transform.LocalPosition = new Vector3(0.2f, 0.03f, 0);
            caption.Size = new Vector2(2.2f, caption.Size.Y);
            // Between the gems and the price: room for the pack's name until the store answers with its gems.
            caption.FontSize = 0.46f;
            // Once the store is ready: the pack's gems from the catalogue and its price in the store's currency.
            gems[i] = caption;
            prices[i] = UiBuilder.Label(face, $"Pack{i + 1}Price", new Vector3(2.05f, 0.03f, 0), Caption with { Width = 1.4f, Color = new Color(1f, 0.9f, 0.45f) });
        }
        // Both arrays go by pack index, so gems[i] and prices[i] belong to the same button; keep
        // them in step when adding a pack.
        card.Popup.GameObject.AddComponent(new IapRewardText { rewardText = gems });
        card.Popup.GameObject.AddComponent(new PriceLocalisation { prices = prices });
        VideoButton(card.Root, new Vector3(0, -3.1f, 0), "FREE GEMS: VIDEO", RewardedVideo.RewardedAdsType.GetGems);
        return card.Popup.GameObject;
    }

    private static GameObject Purchased(Transform root)
    {
        var card = NewCard(root, MenuNames.MenuPurchased, "PURCHASED!", 5.4f);
        var icon = UiBuilder.Image(card.Root, "PurchasedIcon", new Vector3(0, 1.15f, 0), null, new Vector2(1.5f, 1.5f));
        var text = UiBuilder.Label(card.Root, "PurchasedText", new Vector3(0, -0.1f, 0), Body, "Your boost is ready.");
        Button(card.Root, "Ok", new Vector3(0, -1.4f, 0), "green", "OK", card.Menu.Next, 3.6f);
        // The popup's pictures go by its own index: 0 the rainbow ball (and any other), 1 sharp aim, 2 the extra ball.
        var icons = BoostIcons();
        // The casts read icons in BoostType order and the array literal puts them in the popup's
        // order. If PurchasedMenu's indexes change, reorder here and leave s_boostIcons alone, as
        // the boost shop uses it too.
        var sprites = new[] { icons[(int)BoostType.ColorBallBoost], icons[(int)BoostType.AimBoost], icons[(int)BoostType.ExtraSwitchBallsBoost] };
        card.Popup.GameObject.AddComponent(new PurchasedMenu { icon = icon, text = text, sprites = sprites });
        return card.Popup.GameObject;
    }

    private static GameObject Reward(Transform root)
    {
        var card = NewCard(root, MenuNames.RewardPopup, "REWARD", 5.4f);
        var icon = UiBuilder.Image(card.Root, "RewardIcon", new Vector3(-0.8f, 1f, 0), GameArt.Sprite("ui/gem"), new Vector2(1.4f, 1.4f));
        var text = UiBuilder.Label(card.Root, "RewardText", new Vector3(0.7f, 1f, 0), Big with { Width = 2.4f }, "+1");
        UiBuilder.Label(card.Root, "RewardThanks", new Vector3(0, -0.2f, 0), Body, "Thanks for watching!");
        Button(card.Root, "Ok", new Vector3(0, -1.4f, 0), "green", "OK", card.Menu.Next, 3.6f);
        // By reward kind: gems, lives, moves.
        Sprite?[] sprites = [GameArt.Sprite("ui/gem"), GameArt.Sprite("ui/life-heart"), GameArt.BubbleSprite(ItemColor.BLUE)];
        // Sprites and strings are parallel arrays, so a new reward kind needs an entry in both.
        // The {0} is a .NET format placeholder: an amount of 5 would read "+5".
        card.Popup.GameObject.AddComponent(new RewardIcon { icon = icon, text = text, sprites = sprites, strings = ["+{0}", "+{0}", "+{0}"] });
        return card.Popup.GameObject;
    }

    // Wider than the other buttons: its caption names the reward as well.
    private const float VideoButtonWidth = 5.2f;

    /// <summary>
    /// A rewarded-video button ("Video") for <paramref name="reward"/>: it hides itself when its menu opens
    /// with no video ready, and the video's end grants the reward and closes the menu.
    /// </summary>
    internal static RewardedVideo VideoButton(Transform parent, Vector3 pos, string caption, RewardedVideo.RewardedAdsType reward)
    {
        // Button and component need each other: the component is put on the button's object, and
        // the press handler calls the component. The captured variable breaks the circle, as it is
        // assigned before a press can come.
        RewardedVideo? video = null;
        var button = Button(parent, "Video", pos, "violet", caption, () =>
        {
            Click();
            video!.ShowRewardedAds((int)reward);
        }, VideoButtonWidth);
        video = button.GameObject.AddComponent<RewardedVideo>();
        return video;
    }

    /// <summary>
    /// Does nothing when the scene has no SoundBase.
    /// </summary>
    private static void Click() => SoundBase.Instance?.Play("click");

    private const float SettingsButtonWidth = 5.8f;

    private static GameObject Settings(Transform root)
    {
        var card = NewCard(root, MenuNames.MenuSettings, "SETTINGS", 8.6f);
        var menu = card.Menu;
        // The handler is given the "off" marker, not the button. The marker is named SoundOn
        // although it is what shows "OFF"; MusicOn is alike.
        Switch(card, "Sound", "SoundOn", new Vector3(-1.4f, 1.9f, 0), "ui/sound", "SOUND", menu.SoundOff);
        Switch(card, "Music", "MusicOn", new Vector3(1.4f, 1.9f, 0), "ui/music", "MUSIC", menu.MusicOff);
        // Wider than the other cards' buttons: the colour-symbol switch says its state in words.
        var colourBlind = Button(card.Root, "ColourBlind", new Vector3(0, -0.4f, 0), "green", "", ColourBlindMode.Toggle, SettingsButtonWidth);
        // The button's own caption is left empty and this label shows the state instead. It reads
        // ColourBlindMode.On itself, so it stays right when the mode is changed from elsewhere.
        Live(colourBlind.Transform, "ColourBlindState", new Vector3(0, 0.03f, 0), Caption with { FontSize = 0.46f, Width = SettingsButtonWidth - 0.7f },
            () => ColourBlindMode.On ? "COLOUR SYMBOLS: ON" : "COLOUR SYMBOLS: OFF");
        Button(card.Root, "Rate", new Vector3(0, -1.7f, 0), "orange", "RATE US", menu.RateMe, SettingsButtonWidth);
        Button(card.Root, "Privacy", new Vector3(0, -3.0f, 0), "blue", "PRIVACY POLICY", menu.PrivacyPolicy, SettingsButtonWidth);
        // Attached without references to the markers, so look at this component before renaming or
        // moving them.
        card.Popup.GameObject.AddComponent<SettingsPanelAudio>();
        return card.Popup.GameObject;
    }

    /// <summary>A round switch with its caption; its "off" marker (a red bar across it) is a direct child of the panel.</summary>
    private static void Switch(Card card, string name, string offName, Vector3 at, string icon, string caption, Action<GameObject> toggle)
    {
        var button = UiBuilder.Button(card.Root, name, at, new Vector2(1.5f, 1.5f), Color.White, sprite: GameArt.Sprite(icon));
        UiBuilder.Label(card.Root, name + "Caption", at + new Vector3(0, -1.05f, 0), Body with { Width = 2.4f }, caption);
        // The marker lies over nearly the whole button, 1.45 against 1.5, and is built after it.
        // It must not take the pointer, or it would swallow the press that switches the sound back
        // on.
        var off = UiBuilder.Panel(card.Root, offName, at, new Vector2(1.45f, 1.45f), new Color(0.05f, 0.04f, 0.12f, 0.62f), rounding: 0.5f, takesPointer: false);
        UiBuilder.Label(off.Transform, offName + "Text", Vector3.Zero, Caption with { FontSize = 0.5f, Color = new Color(1f, 0.45f, 0.45f), Width = 1.4f }, "OFF");
        off.GameObject.SetActive(false);
        // Subscribed last because the handler passes the marker, which has to exist first.
        button.OnClick += () => toggle(off.GameObject);
    }

    private static GameObject Congratulations(Transform root)
    {
        var card = NewCard(root, MenuNames.CongratulationsMenu, "CONGRATULATIONS!", 6f);
        // Stars returns the won stars hidden, for cards that reveal them by score; here all three
        // show from the start. At size 1.1 they stand at -1.35, 0 and 1.35, the middle one 0.3
        // higher.
        foreach (var star in Stars(card.Root, "CongratsStar", 1.3f, 1.1f)) star?.SetActive(true);
        UiBuilder.Label(card.Root, "CongratsText", new Vector3(0, -0.2f, 0), Body with { FontSize = 0.42f }, "You have completed every level!");
        Button(card.Root, "Ok", new Vector3(0, -1.6f, 0), "green", "HOORAY!", card.Menu.Next, 3.6f);
        return card.Popup.GameObject;
    }

    private static RatingPrompt Rating(Transform root)
    {
        // It opens over the level-complete card: as tall, so that card's ribbon and close button do not show round it.
        var card = NewCard(root, MenuNames.RatingPrompt, "ENJOYING ZORVO?", CompleteCardHeight, closeButton: false);
        var prompt = card.Popup.GameObject.AddComponent<RatingPrompt>();
        // Closing counts as "later": the button calls the prompt, not CloseMenu. NewCard could not
        // bind it, since the prompt is attached to the popup that NewCard creates.
        CloseButton(card, prompt.Later);
        var stars = Stars(card.Root, "RatingStar", 1.9f, 1.35f);
        foreach (var star in stars) star?.SetActive(true);
        UiBuilder.Label(card.Root, "RatingText", new Vector3(0, 0.2f, 0), Body, "A rating helps us a lot!");
        Button(card.Root, "Rate", new Vector3(0, -1.3f, 0), "green", "RATE NOW", prompt.Rate, 4.6f);
        Button(card.Root, "Later", new Vector3(0, -2.7f, 0), "blue", "LATER", prompt.Later, 4.6f);
        return prompt;
    }
}
