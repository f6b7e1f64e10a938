using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

public static partial class GameScene
{
    private static readonly TextStyle s_shopText = new() { Width = 6f, FontSize = 0.36f, Outline = new Color(0.12f, 0.05f, 0.25f, 0.9f) };

    /// <summary>Lives with the time to the next one, and gems, under the top band; the boost shop popup.</summary>
    private static void BuildProfile(GameObject canvas)
    {
        var root = canvas.Transform;
        var small = s_hudText with { FontSize = 0.34f, Width = 1.6f, Align = TextAlign.Left };
        UiBuilder.Image(root, "LifeIcon", new Vector3(-4.1f, 5.7f, 0), GameArt.Sprite("ui/life-heart"), new Vector2(0.45f, 0.45f));
        Counter.Add(root, "Lifes", new Vector3(-3.25f, 5.7f, 0), small with { Width = 0.9f });
        var timer = UiBuilder.Label(root, "LifeTimer", new Vector3(-2.1f, 5.7f, 0), small, LIFESAddCounter.FullText);
        timer.GameObject.AddComponent(new LIFESAddCounter { text = timer });
        UiBuilder.Image(root, "GemIcon", new Vector3(2.9f, 5.7f, 0), GameArt.Sprite("ui/gem"), new Vector2(0.45f, 0.45f));
        Counter.Add(root, "Gems", new Vector3(3.9f, 5.7f, 0), small with { Width = 1.2f });
        BuildBoostShop(root);
    }

    private static void BuildBoostShop(Transform parent)
    {
        var popup = UiBuilder.Popup(parent, nameof(MenuManager.MenuBoostShop), new Vector3(0, 0.6f, 0));
        var box = popup.Transform;
        // The dimmed field behind takes the pointer, so no shot goes off under the shop.
        UiBuilder.Panel(box, "Shade", new Vector3(0, -0.6f, 0), new Vector2(12f, 22f), new Color(0.02f, 0.02f, 0.08f, 0.55f));
        UiBuilder.Image(box, "Board", Vector3.Zero, GameArt.Sprite("ui/panel"), new Vector2(7f, 5.2f), new Color(0.16f, 0.18f, 0.42f, 0.98f), takesPointer: true);
        var icon = UiBuilder.Image(box, "Icon", new Vector3(0, 1.5f, 0), null, new Vector2(1f, 1f));
        var title = UiBuilder.Label(box, "Title", new Vector3(0, 0.7f, 0), s_shopText with { FontSize = 0.6f, Color = new Color(1f, 0.86f, 0.3f) });
        var description = UiBuilder.Label(box, "Description", new Vector3(0, 0.05f, 0), s_shopText);
        UiBuilder.Image(box, "PriceGem", new Vector3(-0.45f, -0.6f, 0), GameArt.Sprite("ui/gem"), new Vector2(0.45f, 0.45f));
        var price = UiBuilder.Label(box, "Price", new Vector3(0.35f, -0.6f, 0), s_shopText with { Width = 1.2f, FontSize = 0.45f });
        var notice = UiBuilder.Label(box, "NotEnoughGems", new Vector3(0, -1.15f, 0), s_shopText with { FontSize = 0.3f, Color = new Color(1f, 0.55f, 0.5f) }, "Not enough gems");
        notice.GameObject.SetActive(false);

        var shop = popup.GameObject.AddComponent(new BoostShop
        {
            icons = new[] { GameArt.Sprite("ui/swap"), GameArt.Sprite("boost/rainbow"), GameArt.Sprite("aim/dot") },
            icon = icon, title = title, description = description, price = price, notice = notice,
        });
        ShopButton(box, "BuyBoost", new Vector3(-1.55f, -1.85f, 0), new Color(0.22f, 0.7f, 0.3f), "BUY", shop.BuyBoost);
        ShopButton(box, "CloseBoostShop", new Vector3(1.55f, -1.85f, 0), new Color(0.75f, 0.25f, 0.25f), "CLOSE", shop.Close);
    }

    private static void ShopButton(Transform parent, string name, Vector3 pos, Color color, string caption, Action onClick)
    {
        var button = UiBuilder.Button(parent, name, pos, new Vector2(2.7f, 0.9f), color, sprite: GameArt.Sprite("ui/button"), onClick: onClick);
        UiBuilder.Label(button.Transform, name + "Caption", Vector3.Zero, s_shopText with { Width = 2.6f, FontSize = 0.42f }, caption);
    }
}
