using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

public static partial class GameScene
{
    private static readonly TextStyle s_hudText = new() { Outline = new Color(0, 0, 0, 0.6f) };
    // 10 px tall in the smallest portrait window (30 px a unit).
    private static readonly TextStyle s_hudCaption = s_hudText with { FontSize = 0.34f, Color = new Color(0.75f, 0.8f, 1f) };

    /// <summary>Low enough to hold the lives and gems line too, above the top border's strip.</summary>
    private const float HudBandBottom = 5.45f;
    private const float HudBandHeight = 16f;
    private const float PointerBandBottom = 6f;
    /// <summary>The level number sits on the lives and gems line, between the two.</summary>
    private const float LevelLabelY = 5.75f;
    private const float HudBandCorner = 0.26f; // world units; the renderer rounds relative to the shorter side

    /// <summary>The top band: score with its bar and star marks, moves left, creatures freed.</summary>
    private static (GameObject canvas, GameObject?[] stars) BuildHud()
    {
        var canvas = new GameObject(ObjectNames.Canvas);
        canvas.AddComponent<Canvas>();
        var root = canvas.Transform;

        // Opaque, and reaching far above the screen's top: a tall board's upper rows pass under the band,
        // and a screen narrower than the design shows more above it.
        var band = UiBuilder.Panel(root, "TopPanel", new Vector3(0, HudBandBottom + HudBandHeight / 2f, 0), new Vector2(9.2f, HudBandHeight),
            new Color(0.1f, 0.12f, 0.28f), rounding: HudBandCorner / 9.2f, takesPointer: false);
        // The band's lower strip lets the pointer through: a shot may be let go up to the aiming line's top.
        var pointerCatcher = UiBuilder.Panel(root, "TopPanelPointer", new Vector3(0, PointerBandBottom + HudBandHeight / 2f, 0),
            new Vector2(9.2f, HudBandHeight), new Color(0, 0, 0, 0));

        var scores = Counter.Add(root, "Scores", new Vector3(-2.9f, 7.45f, 0), s_hudText with { FontSize = 0.55f });
        UiBuilder.Label(root, "ScoreCaption", new Vector3(-2.9f, 7.85f, 0), s_hudCaption, "SCORE");
        var moves = Counter.Add(root, "Moves", new Vector3(0f, 7.2f, 0), s_hudText with { FontSize = 0.8f });
        UiBuilder.Label(root, "MovesCaption", new Vector3(0f, 7.85f, 0), s_hudCaption, "MOVES");
        var target = Counter.Add(root, "Target", new Vector3(3.05f, 7.3f, 0), s_hudText with { FontSize = 0.5f });
        UiBuilder.Label(root, "TargetCaption", new Vector3(2.9f, 7.85f, 0), s_hudCaption, "RESCUE");
        // One icon per creature kind of the level, overlapping leftwards from the counter.
        var kindIcons = new UiImage[CreaturePainter.Names.Length];
        for (int i = 0; i < kindIcons.Length; i++)
            kindIcons[i] = UiBuilder.Image(root, i == 0 ? "TargetIcon" : $"TargetIcon{i + 1}", new Vector3(2.25f - i * 0.4f, 7.3f, 0),
                GameArt.Sprite("creature-icon/Cub"), new Vector2(0.52f, 0.52f));
        var levelLabel = UiBuilder.Label(root, "LevelLabel", new Vector3(0.25f, LevelLabelY, 0), s_hudText with { FontSize = 0.36f }, "");

        var barSize = new Vector2(2.6f, 0.22f);
        var bar = UiBuilder.Panel(root, "ScoreBar", new Vector3(-2.9f, 6.7f, 0), barSize, new Color(0, 0, 0, 0.45f), rounding: 0.5f, takesPointer: false).Transform;
        var fill = UiBuilder.Panel(bar, "ScoreBarFill", Vector3.Zero, barSize, new Color(1f, 0.8f, 0.2f), rounding: 0.5f, takesPointer: false);
        fill.FillAmount = 0;
        bar.GameObject.AddComponent(new ProgressBarScript { fill = fill });

        var stars = new GameObject?[3];
        for (int i = 0; i < 3; i++)
        {
            // The outline shows where each star is earned from the start; the filled star covers it once earned.
            UiBuilder.Image(bar, $"Star{i + 1}{ProgressBarScript.OutlineSuffix}", Vector3.Zero, GameArt.Sprite("ui/star-outline"), new Vector2(0.42f, 0.42f));
            var star = UiBuilder.Image(bar, $"Star{i + 1}", Vector3.Zero, GameArt.Sprite("ui/star-on"), new Vector2(0.42f, 0.42f)).GameObject;
            star.SetActive(false);
            star.AddComponent<StarEarned>();
            stars[i] = star;
        }

        canvas.AddComponent(new PinToViewTop
        {
            items = { band.Transform, pointerCatcher.Transform, scores.Transform, moves.Transform, target.Transform, bar },
            // The band's captions, and the lives and gems line the profile puts on it.
            childNames = { "ScoreCaption", "MovesCaption", "TargetCaption", "TargetIcon", "TargetIcon2", "TargetIcon3", "TargetIcon4", "LevelLabel", "LifeIcon", "Lifes", "LifeTimer", "GemIcon", "Gems" },
        });

        canvas.AddComponent(new HudDisplay { bar = bar, barWidth = barSize.X });
        canvas.AddComponent(new HudLevelFacts { levelLabel = levelLabel, kindIcons = kindIcons });
        return (canvas, stars);
    }
}
