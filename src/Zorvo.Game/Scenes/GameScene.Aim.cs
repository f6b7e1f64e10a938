using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

public static partial class GameScene
{
    /// <summary>Where the three boost buttons sit (bottom right, clear of the holders and the swap button).</summary>
    // Far enough apart for each caption at its legible size.
    private static readonly Vector3[] s_boostButtons = { new(1.1f, -7.25f, 0), new(2.45f, -7.25f, 0), new(3.8f, -7.25f, 0) };

    /// <summary>
    /// The aiming line with its pointer and placeholder, the catapult's animation, the swap button's
    /// press handling and the three boost buttons.
    /// </summary>
    private static void BuildAim(GameObject catapultHolder, GameObject canvas)
    {
        var start = catapultHolder.Transform.Position;
        var placeholder = AimPlaceholder("AimPlaceholder", start);
        var tip = GameObject.Create("AimPointer", start);
        tip.SetActive(false);

        // At the catapult: the slot search orders the slots at the line's end by their distance from here.
        var lineObj = GameObject.Create("DrawLine", start);
        var line = lineObj.AddComponent<LineRenderer>();
        StyleAimLine(line);
        // The triple shot's two companions each show their own line and predicted slot.
        var companionLines = new LineRenderer?[2];
        var companionPlaceholders = new GameObject?[2];
        for (int i = 0; i < 2; i++)
        {
            companionLines[i] = StyleAimLine(GameObject.Create($"DrawLine{i + 1}", start, lineObj.Transform).AddComponent<LineRenderer>());
            companionPlaceholders[i] = AimPlaceholder($"AimPlaceholder{i + 1}", start);
        }
        lineObj.AddComponent(new DrawLine
        {
            lineRenderer = line,
            pointerTip = tip,
            ballPlaceholderPrefab = placeholder,
            companionLines = companionLines,
            companionPlaceholders = companionPlaceholders,
        });
        lineObj.AddComponent<KeyboardAim>();

        var slingshot = GameObject.Find(ObjectNames.Catapult) ?? throw new InvalidOperationException("the game scene has no \"Catapult\"");
        slingshot.AddComponent<Slingshot>();
        var change = GameObject.Find(ObjectNames.Change) ?? throw new InvalidOperationException("the game scene has no \"Change\" button");
        change.AddComponent<SwapButton>();

        BoostButton(canvas, BoostType.ExtraSwitchBallsBoost, s_boostButtons[0], "ui/swap", "+1 BALL");
        BoostButton(canvas, BoostType.ColorBallBoost, s_boostButtons[1], "boost/rainbow", "RAINBOW");
        BoostButton(canvas, BoostType.AimBoost, s_boostButtons[2], "aim/dot", "AIM");
    }

    /// <summary>Boost captions: 9 px tall even in the smallest portrait window (30 px a unit).</summary>
    private const float BoostCaptionSize = 0.3f;

    private static GameObject AimPlaceholder(string name, Vector3 at)
    {
        var placeholder = GameObject.Create(name, at);
        var ghost = placeholder.AddComponent<SpriteRenderer>();
        ghost.Sprite = GameArt.Sprite("aim/placeholder");
        ghost.SortingLayerName = "Balls";
        ghost.SortingOrder = -20;
        var mark = GameObject.Create(name + "Symbol", at, placeholder.Transform).AddComponent<SpriteRenderer>();
        mark.SortingLayerName = "Balls";
        mark.SortingOrder = -19;
        mark.Enabled = false;
        placeholder.AddComponent(new AimSymbol { symbol = mark });
        placeholder.SetActive(false);
        return placeholder;
    }

    private static LineRenderer StyleAimLine(LineRenderer line)
    {
        line.SortingLayerName = "Board";
        line.SortingOrder = 50;
        line.StartWidth = 0.16f;
        line.EndWidth = 0.12f;
        line.DotSpacing = 0.3f;
        // A dark ring keeps a blue line readable on the blue water.
        line.DotOutline = new Color(0.04f, 0.05f, 0.16f, 0.85f);
        line.Enabled = false;
        return line;
    }

    private static void BoostButton(GameObject canvas, BoostType type, Vector3 pos, string icon, string caption)
    {
        var button = UiBuilder.Button(canvas.Transform, $"Boost{type}", pos, new Vector2(0.8f, 0.8f), new Color(0.1f, 0.12f, 0.28f, 0.85f), rounding: 0.5f);
        var face = button.Transform;
        UiBuilder.Image(face, $"Boost{type}Icon", Vector3.Zero, GameArt.Sprite(icon), new Vector2(0.5f, 0.5f));
        UiBuilder.Label(face, $"Boost{type}Caption", new Vector3(0, -0.56f, 0), s_hudText with { FontSize = BoostCaptionSize, Width = 1.35f }, caption);
        var check = UiBuilder.Panel(face, $"Boost{type}Check", new Vector3(0.28f, 0.28f, 0), new Vector2(0.24f, 0.24f), new Color(0.3f, 0.9f, 0.4f),
            rounding: 0.5f, takesPointer: false).GameObject;
        check.SetActive(false);

        var boost = button.GameObject.AddComponent(new Boost { boostType = type, check = check });
        button.OnClick += boost.OnClickBoost;
    }
}
