/*
 * Assembles the level scene entirely in code. Build makes the music, event object and camera
 * first, then the board, walls and launcher, then the canvas and everything that hangs on it, and
 * finally the mainscript controller on the camera. The builders pass what they make through return
 * values and out parameters, so the order is binding: the aim needs the catapult holder and the
 * canvas, and the controller needs the holders, the ball container and the top border. Canvas
 * parts built later draw over earlier ones.
 */
using System.Numerics;
using Zorvo.Engine;
using Zorvo.Platform;

namespace Zorvo.Game;

/// <summary>Builds the "game" scene: camera and level controller, board, launcher, borders and HUD.</summary>
public static partial class GameScene
{
    public const string Name = SceneNames.Game;

    /// <param name="world">The world the scene is built in.</param>
    /// <param name="platform">The run's outside parties, handed to the components that talk to them.</param>
    /// <param name="developmentKeys">The state machine reads the development keys.</param>
    /// <param name="tutorialPages">Levels with a tutorial page show it before play.</param>
    public static void Build(World world, PlatformServices platform, bool developmentKeys, bool tutorialPages = false)
    {
        GameContent.EnsurePersistentObjects(platform);
        // Before the profile, which sets the music's volume when it is created.
        SceneMusic.Create(SceneMusic.GameTune);

        new GameObject("GameEvent").AddComponent(new GameEvent { developmentKeys = developmentKeys });

        var camera = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        camera.Transform.Position = new Vector3(0, 0, -10);
        var cam = camera.AddComponent<Camera>();
        cam.OrthographicSize = GameLayout.CameraSize;
        cam.Background = new Color(0.16f, 0.2f, 0.38f);

        BuildBackground();
        var board = BuildBoard(out var creator, out var container, out var topBorder);
        BuildWalls();
        var holders = BuildLauncher();
        var canvas = BuildHud();
        BuildAim(holders.catapult, canvas.canvas);
        BuildTutorialHints(canvas.canvas);
        BuildLevelEnd(canvas.canvas);
        BuildProfile(canvas.canvas);
        BuildLamps(canvas.canvas);
        BuildTutorialPages(canvas.canvas, tutorialPages);
        BuildCharacters();
        var perfect = PerfectLabel.Build(canvas.canvas.Transform, GameLayout.PerfectLabel);
        // Last, so the menus draw over the whole interface.
        BuildAdverts(canvas.canvas, platform);
        BuildMenus(canvas.canvas, platform);

        camera.AddComponent<AudioSource>();
        // The initializer fills these fields before AddComponent receives the object, so they are
        // already set while the component is being attached.
        var controller = camera.AddComponent(new mainscript
        {
            boxCatapult = holders.catapult,
            boxSecond = holders.second,
            boxFirst = holders.first,
            TopBorder = topBorder,
            Balls = container,
            lowerLineAngle = GameLayout.LowerLineAngle,
            topBorderForTouchInput = GameLayout.TopBorderForTouchInput,
            leftBorder = GameLayout.LeftBorder,
            rightBorder = GameLayout.RightBorder,
            bottomBorder = GameLayout.BottomLimit,
        });
        // Assigned after attaching, so code that runs during AddComponent cannot rely on these two
        // or on the figures.
        controller.starsObject = canvas.stars;
        controller.perfect = perfect;
        GiveFigures(controller);
        _ = board;
        _ = creator;
    }

    private static void BuildBackground()
    {
        var bg = GameObject.Create("Background", new Vector3(0, 0, 10));
        var sr = bg.AddComponent<SpriteRenderer>();
        sr.Sprite = GameArt.Sprite("board/background");
        sr.SortingLayerName = "Background";
        var size = sr.Sprite.WorldSize;
        // Stretches the sprite to the layout's size on each axis separately: a sprite 5 units wide
        // with a target of 10 gets an x scale of 2. The picture's proportions are not kept if the
        // two ratios differ.
        bg.Transform.LocalScale = new Vector3(GameLayout.BackgroundSize.X / size.X, GameLayout.BackgroundSize.Y / size.Y, 1);
        bg.AddComponent(new CameraSize { keepVisibleWidth = GameLayout.KeepVisibleWidth });
    }

    private static GameObject BuildBoard(out creatorBall creator, out GameObject container, out GameObject topBorder)
    {
        // The board starts BoardStartLift away from its rest height. The balls, top border and
        // creator are its children, so they move with it.
        var board = GameObject.Create(ObjectNames.Meshes, new Vector3(0, GameLayout.BoardRestY + GameLayout.BoardStartLift, 0));
        container = GameObject.Create(ObjectNames.Balls, board.Transform.Position, board.Transform);
        topBorder = GameObject.Create(ObjectNames.TopBorder, Vector3.Zero, board.Transform);
        topBorder.Transform.LocalPosition = new Vector3(0, GameLayout.TopBorderLocalY, 0);
        topBorder.Layer = GameLayers.TopBorder;
        var topBox = topBorder.AddComponent<BoxCollider2D>();
        // A height of 0.3 with an offset of 0.15 puts the box's lower edge exactly on the border
        // object's own y; change both together or the contact line shifts.
        topBox.Size = new Vector2(GameLayout.WallX * 2, 0.3f);
        topBox.Offset = new Vector2(0, 0.15f);
        topBox.IsTrigger = true;
        var strip = GameObject.Create("TopBorderStrip", Vector3.Zero, topBorder.Transform);
        strip.Transform.LocalPosition = new Vector3(0, 0.2f, 0);
        var stripSr = strip.AddComponent<SpriteRenderer>();
        stripSr.Sprite = GameArt.Sprite("board/top-border");
        stripSr.SortingLayerName = "Board";
        var ss = stripSr.Sprite.WorldSize;
        // Scales the strip to 0.5 high and 2.1 times WallX wide, a little past both walls so that
        // no gap shows at the ends.
        strip.Transform.LocalScale = new Vector3(GameLayout.WallX * 2.1f / ss.X, 0.5f / ss.Y, 1);

        var creatorObj = GameObject.Create(ObjectNames.Creator, Vector3.Zero, board.Transform);
        creatorObj.Transform.LocalPosition = GameLayout.BuilderLocal;
        creator = creatorObj.AddComponent(new creatorBall
        {
            thePrefab = GameTemplates.Slot,
            ball_hd = GameTemplates.Bubble,
            pushBall = GameTemplates.PushBubble,
        });
        return board;
    }

    private static void BuildWalls()
    {
        int side = GameLayers.SideBorder;
        // Each wall's centre lies 0.25 outside WallX, half the box width of 0.5 set below, so the
        // inner faces stand exactly at plus and minus WallX. A wider box needs a larger shift.
        foreach (var (name, x) in new[] { ("LeftBorder", -GameLayout.WallX - 0.25f), ("RightBorder", GameLayout.WallX + 0.25f) })
        {
            var wall = GameObject.Create(name, new Vector3(x, 0, 0));
            wall.Layer = side;
            var box = wall.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(0.5f, 40f);
            box.IsTrigger = true;
        }
        // Only a position under a known name; unlike the side walls it gets no collider here.
        GameObject.Create(ObjectNames.BottomBorder, GameLayout.BottomBorder);
    }

    /// <summary>
    /// Creates the catapult base, the three bubble holders, the aim boost effect and the swap
    /// button, and returns the holders for the aim and the controller.
    /// </summary>
    private static (GameObject catapult, GameObject second, GameObject first) BuildLauncher()
    {
        var baseObj = GameObject.Create(ObjectNames.Catapult, GameLayout.Catapult + new Vector3(0, -0.45f, 0));
        var baseSr = baseObj.AddComponent<SpriteRenderer>();
        baseSr.Sprite = GameArt.Sprite("launcher/catapult");
        baseSr.SortingLayerName = "Board";
        baseObj.AddComponent<Animator>();

        GameObject Holder(string name, Vector3 pos)
        {
            var go = GameObject.Create(name, pos);
            // The ring has to stay the holder's first child, because the code below fetches it by
            // index 0.
            var ring = GameObject.Create(name + "Ring", pos, go.Transform);
            var sr = ring.AddComponent<SpriteRenderer>();
            sr.Sprite = GameArt.Sprite("launcher/holder");
            sr.SortingLayerName = "Board";
            go.AddComponent<Square>();
            return go;
        }

        var catapult = Holder(ObjectNames.BoxCatapult, GameLayout.Catapult);
        var second = Holder(ObjectNames.BoxSecond, GameLayout.SecondHolder);
        var first = Holder(ObjectNames.BoxFirst, GameLayout.FirstHolder);
        var wheel = first.Transform.GetChild(0).GameObject;
        // Hides just the ring of the first holder; the holder itself stays active with its Square.
        wheel.SetActive(false);
        // A second pass, since each Square refers to holders that exist only once all three are
        // made. The first and second holders also end up referring to themselves.
        foreach (var h in new[] { catapult, second, first })
        {
            var sq = h.GetComponent<Square>()!;
            sq.boxFirst = first;
            sq.boxSecond = second;
        }
        var aim = GameObject.Create("AimBoostEffect", GameLayout.Catapult, catapult.Transform);
        var aimSr = aim.AddComponent<SpriteRenderer>();
        aimSr.Sprite = GameArt.Sprite("fx/spark");
        aimSr.SortingLayerName = "Effects";
        aim.SetActive(false);
        // Only the catapult's Square is given the effect, which stays switched off until something
        // activates it.
        catapult.GetComponent<Square>()!.aim_boost_effect = aim;

        var swap = GameObject.Create(ObjectNames.Change, GameLayout.SwapButton);
        var swapSr = swap.AddComponent<SpriteRenderer>();
        swapSr.Sprite = GameArt.Sprite("ui/swap");
        swapSr.SortingLayerName = "Board";
        // The swap button is a scene object with a round trigger of radius 0.45, not a canvas
        // button, so it has no click handler to wire here.
        var swapCol = swap.AddComponent<CircleCollider2D>();
        swapCol.Radius = 0.45f;
        swapCol.IsTrigger = true;
        return (catapult, second, first);
    }
}
