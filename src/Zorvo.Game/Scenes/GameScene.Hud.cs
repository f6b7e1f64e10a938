using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

public static partial class GameScene
{
    /// <summary>The top band: score with its bar and star marks, moves left, creatures freed.</summary>
    private static (GameObject canvas, GameObject?[] stars) BuildHud()
    {
        var canvas = new GameObject(ObjectNames.Canvas);
        canvas.AddComponent<Canvas>();

        var panel = GameObject.Create("TopPanel", new Vector3(0, 7.05f, 0), canvas.Transform);
        var panelImg = panel.AddComponent<UiImage>();
        panelImg.Size = new Vector2(9.2f, 2.1f);
        panelImg.Color = new Color(0.1f, 0.12f, 0.28f, 0.85f);
        panelImg.Rounding = 0.25f;
        panelImg.RaycastTarget = true;

        var scores = Label(canvas, "Scores", new Vector3(-2.9f, 7.45f, 0), 0.55f, "0");
        Label(canvas, "ScoreCaption", new Vector3(-2.9f, 7.85f, 0), 0.28f, "SCORE").Color = new Color(0.75f, 0.8f, 1f);
        var moves = Label(canvas, "Moves", new Vector3(0f, 7.2f, 0), 0.8f, "0");
        Label(canvas, "MovesCaption", new Vector3(0f, 7.85f, 0), 0.28f, "MOVES").Color = new Color(0.75f, 0.8f, 1f);
        var target = Label(canvas, "TargetCount", new Vector3(3.05f, 7.3f, 0), 0.5f, "0/0");
        Label(canvas, "TargetCaption", new Vector3(2.9f, 7.85f, 0), 0.28f, "RESCUE").Color = new Color(0.75f, 0.8f, 1f);
        var icon = GameObject.Create("TargetIcon", new Vector3(2.2f, 7.3f, 0), canvas.Transform);
        var iconImg = icon.AddComponent<UiImage>();
        iconImg.Sprite = GameArt.Sprite("creature-icon/Cub");
        iconImg.Size = new Vector2(0.6f, 0.6f);
        iconImg.RaycastTarget = false;

        var barBack = GameObject.Create("ScoreBar", new Vector3(-2.9f, 6.7f, 0), canvas.Transform);
        var back = barBack.AddComponent<UiImage>();
        back.Size = new Vector2(2.6f, 0.22f);
        back.Color = new Color(0, 0, 0, 0.45f);
        back.Rounding = 0.5f;
        back.RaycastTarget = false;
        var barFill = GameObject.Create("ScoreBarFill", barBack.Transform.Position, barBack.Transform);
        var fill = barFill.AddComponent<UiImage>();
        fill.Size = back.Size;
        fill.Color = new Color(1f, 0.8f, 0.2f);
        fill.Rounding = 0.5f;
        fill.FillAmount = 0;
        fill.RaycastTarget = false;
        barBack.AddComponent(new ProgressBarScript { fill = fill });

        var stars = new GameObject?[3];
        for (int i = 0; i < 3; i++)
        {
            var star = GameObject.Create($"Star{i + 1}", new Vector3(-2.9f, 6.7f, 0), barBack.Transform);
            var img = star.AddComponent<UiImage>();
            img.Sprite = GameArt.Sprite("ui/star-on");
            img.Size = new Vector2(0.42f, 0.42f);
            img.RaycastTarget = false;
            star.SetActive(false);
            stars[i] = star;
        }

        canvas.AddComponent(new HudDisplay { score = scores, moves = moves, target = target, bar = barBack.Transform, barWidth = back.Size.X });
        return (canvas, stars);
    }

    private static UiText Label(GameObject canvas, string name, Vector3 pos, float size, string text)
    {
        var go = GameObject.Create(name, pos, canvas.Transform);
        var t = go.AddComponent<UiText>();
        t.Text = text;
        t.FontSize = size;
        t.Size = new Vector2(3f, size * 1.3f);
        t.Outline = new Color(0, 0, 0, 0.6f);
        return t;
    }
}
