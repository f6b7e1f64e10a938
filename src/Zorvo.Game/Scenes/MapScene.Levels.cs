/*
 * Puts the level buttons and region signs on the map when the scene is built. BuildLevels makes
 * one canvas object, hangs a button under it for each number from 1 to the level count, then a
 * sign for each chapter. A button is a tap circle with child objects for face, number, lock and
 * stars, whose references go to its MapLevel component at the end. Node and Picture make those
 * children, and BuildHero uses them too.
 */
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

public static partial class MapScene
{
    /// <summary>World size of a level button.</summary>
    public const float ButtonSize = 1.05f;

    private static readonly TextStyle s_numberText = new() { FontSize = 0.42f, Width = 1f, Outline = new Color(0.05f, 0.1f, 0.3f, 0.95f) };
    private static readonly TextStyle s_titleText = new() { FontSize = 0.4f, Width = 3.6f, Outline = new Color(0.2f, 0.1f, 0f, 0.9f), Color = new Color(1f, 0.93f, 0.6f) };

    /// <summary>
    /// A button for every shipped level on the road. Their number labels and the region signs are text on
    /// a canvas of their own that stays with the map (the interface's canvas rides on the camera).
    /// </summary>
    private static void BuildLevels(int levels)
    {
        var root = new GameObject("MapLevels");
        root.AddComponent(new Canvas { SortingOrder = -10 });
        // Numbers start at 1, as MapLayout.LevelPosition expects. With 0 levels no button is
        // built, but Chapters still gives 1, so the first sign stands.
        for (int n = 1; n <= levels; n++) BuildLevel(root.Transform, n);
        // A sign names each chapter; the strip above the last level is not one.
        for (int r = 0; r < MapLayout.Chapters(levels); r++) BuildRegionSign(root.Transform, r);
    }

    /// <summary>
    /// Draw order stacks the parts: face 0, lock shade 2, empty stars 3, lit stars 4, lock badge 5,
    /// so a lock dims the face and its badge stays on top.
    /// </summary>
    private static void BuildLevel(Transform parent, int number)
    {
        var go = GameObject.Create(MapLevelNumber.ButtonName(number), MapLayout.LevelPosition(number), parent);
        var root = go.Transform;
        var hit = go.AddComponent<CircleCollider2D>();
        hit.Radius = ButtonSize / 2f;
        hit.IsTrigger = true;
        Picture(root, "Face", Vector3.Zero, "map/node", ButtonSize, 0);

        var holder = Node(root, "NumberHolder", Vector3.Zero);
        UiBuilder.Label(holder.Transform, "Number", new Vector3(0, 0.02f, 0), s_numberText).GameObject.AddComponent<MapLevelNumber>();

        var lockObj = Node(root, "Lock", Vector3.Zero);
        Picture(lockObj.Transform, "LockShade", Vector3.Zero, "map/lock-shade", ButtonSize * 0.98f, 2);
        Picture(lockObj.Transform, "LockBadge", new Vector3(0.36f, -0.3f, 0), "map/lock", 0.46f, 5);

        // Uses the same offset as BuildHero, so a hero moved to this pivot stands above the button
        // as it does at the start.
        var pivot = Node(root, "PathPivot", MapLayout.HeroOffset);

        var separated = Node(root, "StarsHoster", new Vector3(0, -0.56f, 0));
        var stars = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            // For i = 0, 1, 2 the x is -0.36, 0, 0.36, and the middle star hangs 0.07 lower, which
            // bends the row into an arc.
            var at = new Vector3((i - 1) * 0.36f, i == 1 ? -0.07f : 0f, 0);
            Picture(separated.Transform, $"StarSlot{i + 1}", at, "ui/star-off", 0.34f, 3);
            stars[i] = Picture(separated.Transform, $"Star{i + 1}", at, "ui/star-on", 0.36f, 4);
        }

        var solid = Node(root, "SolidStarsHoster", new Vector3(0, -0.6f, 0));
        var solidStars = new GameObject[4];
        // The index equals the number in the picture's name, 0 to 3; all four lie on one spot.
        for (int k = 0; k <= 3; k++) solidStars[k] = Picture(solid.Transform, $"SolidStars{k}", Vector3.Zero, $"map/stars/{k}", 1.05f, 4);

        go.AddComponent(new MapLevel
        {
            Number = number,
            Lock = lockObj,
            PathPivot = pivot,
            StarsHoster = separated,
            Star1 = stars[0],
            Star2 = stars[1],
            Star3 = stars[2],
            SolidStarsHoster = solid,
            SolidStars0 = solidStars[0],
            SolidStars1 = solidStars[1],
            SolidStars2 = solidStars[2],
            SolidStars3 = solidStars[3],
        });
    }

    /// <summary>The name of each region where the road enters it.</summary>
    private static void BuildRegionSign(Transform parent, int region)
    {
        // The sign takes the side away from the road. For region 0, y is 0.55 and the road's x
        // about 1.05, so the sign goes to -2.2.
        float y = region * MapLayout.RegionHeight + 0.55f;
        float x = MapLayout.RoadX(y) > 0 ? -2.2f : 2.2f;
        var sign = UiBuilder.Panel(parent, $"RegionSign{region + 1}", new Vector3(x, y, 0), new Vector2(3.7f, 0.62f),
            new Color(0.35f, 0.2f, 0.08f, 0.82f), rounding: 0.4f, takesPointer: false);
        UiBuilder.Label(sign.Transform, $"RegionTitle{region + 1}", Vector3.Zero, s_titleText, RegionTitle(region));
    }

    private static GameObject Node(Transform parent, string name, Vector3 local)
    {
        var go = GameObject.Create(name, Vector3.Zero, parent);
        go.Transform.LocalPosition = local;
        return go;
    }

    /// <summary>A child showing <paramref name="sprite"/> <paramref name="size"/> world units across, on the buttons' layer.</summary>
    private static GameObject Picture(Transform parent, string name, Vector3 local, string sprite, float size, int order, string layer = "Balls")
    {
        var go = Node(parent, name, local);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = GameArt.Sprite(sprite);
        sr.SortingLayerName = layer;
        sr.SortingOrder = order;
        // One factor from the width scales both axes, so the picture keeps its proportions: 2
        // units wide shown at 1.05 gives 0.525.
        float s = size / sr.Sprite.WorldSize.X;
        go.Transform.LocalScale = new Vector3(s, s, 1);
        return go;
    }
}
