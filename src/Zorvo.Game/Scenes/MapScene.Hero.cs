using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

public static partial class MapScene
{
    /// <summary>World height of the hero on the map.</summary>
    public const float HeroHeight = 1.15f;

    /// <summary>
    /// The hero: a tappable figure that walks the road (the path mover moves its object; its picture
    /// bobs on a child), with a pulsing ring round the button it stands at.
    /// </summary>
    private static PathMover BuildHero()
    {
        var hero = GameObject.Create(ObjectNames.MapHero, MapLayout.LevelPosition(1) + MapLayout.HeroOffset);
        var hit = hero.AddComponent<CircleCollider2D>();
        hit.Radius = 0.5f;
        hit.Offset = new Vector2(0, 0.1f);
        hit.IsTrigger = true;
        hero.AddComponent<LevelMapElement_Zorvo>();
        var mover = hero.AddComponent<PathMover>();

        var figure = Node(hero.Transform, "Figure", Vector3.Zero);
        var sr = figure.AddComponent<SpriteRenderer>();
        sr.Sprite = GameArt.Sprite("hero/wave");
        sr.SortingLayerName = "Effects";
        sr.SortingOrder = 10;
        float s = HeroHeight / sr.Sprite.WorldSize.Y;
        figure.Transform.LocalScale = new Vector3(s, s, 1);

        var marker = Picture(hero.Transform, "Marker", -MapLayout.HeroOffset, "map/marker", ButtonSize * 1.55f, -1);
        figure.AddComponent(new MapHeroMotion
        {
            mover = mover,
            figure = sr,
            marker = marker.Transform,
            standing = GameArt.Sprite("hero/wave"),
            walking = GameArt.Sprite("hero/idle"),
            arrived = GameArt.Sprite("hero/cheer"),
        });
        return mover;
    }
}
