using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

public static partial class GameScene
{
    /// <summary>The figures stand on the Board layer behind the launcher's bubbles and every shot.</summary>
    private const string FigureLayer = "Board";

    /// <summary>The hero "Character" at the launcher's right and the ground the freed creatures land on.</summary>
    private static void BuildCharacters()
    {
        GameObject.Create(ObjectNames.FiguresGround, GameLayout.FiguresGround);

        var hero = GameObject.Create(ObjectNames.Character, GameLayout.Hero);
        hero.Transform.LocalScale = new Vector3(GameLayout.HeroScale, GameLayout.HeroScale, 1);
        var body = GameObject.Create("Body", GameLayout.Hero, hero.Transform);
        var sr = body.AddComponent<SpriteRenderer>();
        sr.Sprite = GameArt.Sprite("hero/idle");
        sr.SortingLayerName = FigureLayer;
        sr.SortingOrder = -1;
        var anim = hero.AddComponent<Animator>();
        hero.AddComponent<CharAnim>();
        hero.AddComponent(new HeroMotion { anim = anim, body = body.Transform, halfHeight = sr.Sprite.WorldSize.Y / 2f });
    }

    /// <summary>
    /// A freed creature's figure: the model (first child) holds the body and the parachute above it, the
    /// shadow waits hidden for the landing.
    /// </summary>
    private static Prefab FigureTemplate(string creature) => new($"Figure{creature}", go =>
    {
        var model = new GameObject("Model");
        model.Transform.SetParent(go.Transform, false);
        // Until it takes its spot the figure floats in front of the board's bubbles.
        var body = Part(model, "Body", $"figure/{creature}", Vector3.Zero, "Balls", 41);
        var parachute = Part(model, "Parachute", "figure/parachute", new Vector3(0, 0.92f, 0), "Balls", 40);
        var shadow = Part(go, "Shadow", "figure/shadow", new Vector3(0, -0.38f, 0), FigureLayer, -6);
        shadow.SetActive(false);
        var anim = go.AddComponent<Animator>();
        go.AddComponent(new Cub { Creature = creature, anim = anim, cubObject = body, parachute = parachute, shadow = shadow });
        go.AddComponent(new CubMotion { anim = anim, model = model.Transform });
    });

    private static GameObject Part(GameObject parent, string name, string sprite, Vector3 local, string layer, int order)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(parent.Transform, false);
        part.Transform.LocalPosition = local;
        var sr = part.AddComponent<SpriteRenderer>();
        sr.Sprite = GameArt.Sprite(sprite);
        sr.SortingLayerName = layer;
        sr.SortingOrder = order;
        return part;
    }

    private static void GiveFigures(mainscript controller)
    {
        controller.cubPrefab = FigureTemplate("Cub");
        controller.cubPrefab1 = FigureTemplate("Kovi");
        controller.cubPrefab2 = FigureTemplate("Fenno");
        controller.cubPrefab3 = FigureTemplate("Lirra");
        controller.expressionText = FreedCheer.Template;
    }
}
