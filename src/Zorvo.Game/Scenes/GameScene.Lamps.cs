/*
 * Builds the row of power-up lamps on the level's canvas. BuildLamps walks the table from left to
 * right and hands each entry to BuildLamp, which makes a root object with the button, stacks the
 * lamp's pictures under it and adds a spark emitter. The parts are created first because the Lamp
 * component added at the end takes references to them, and the button's click is then wired to
 * that component.
 */
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

public static partial class GameScene
{
    /// <summary>Each lamp: the power-up it grants, the bubble colour that charges it, its glow.</summary>
    internal static readonly (Powerups power, ItemColor color, int glow)[] LampSet =
    {
        (Powerups.FIRE, ItemColor.RED, 0xFF7A1A),
        (Powerups.GROW, ItemColor.GREEN, 0x4CD34A),
        (Powerups.WATER, ItemColor.BLUE, 0x2FA8FF),
        (Powerups.TRIPLE, ItemColor.VIOLET, 0xB25CFF),
    };

    /// <summary>The lamps sit in a row right of the catapult, above the boost buttons.</summary>
    private static readonly Vector3 s_firstLamp = new(1.3f, -6.15f, 0);

    /// <summary>
    /// Slightly more than LampSize, so neighbouring buttons keep a gap of 0.06; a smaller value
    /// than LampSize would make their tap areas overlap.
    /// </summary>
    private const float LampSpacing = 0.76f;
    private const float LampSize = 0.7f;

    /// <summary>The four power-up lamps with their gauges, glow and lightning.</summary>
    private static void BuildLamps(GameObject canvas)
    {
        for (int i = 0; i < LampSet.Length; i++)
        {
            // Table order is screen order: the x positions come out as 1.3, 2.06, 2.82 and 3.58,
            // and a fifth entry would land at 4.34.
            var (power, color, glow) = LampSet[i];
            BuildLamp(canvas, power, color, Palette.Hex(glow), s_firstLamp + new Vector3(i * LampSpacing, 0, 0));
        }
    }

    private static void BuildLamp(GameObject canvas, Powerups power, ItemColor color, Color glow, Vector3 pos)
    {
        var root = GameObject.Create($"Lamp{power}", pos, canvas.Transform);
        var button = root.AddComponent<UiButton>();
        button.Size = new Vector2(LampSize, LampSize);

        // Adds one layer of the lamp. Later calls draw over earlier ones, so the call order below
        // matters, and no layer is a raycast target, which leaves taps to the root's button.
        UiImage Image(string name, float size, Color tint, Sprite? sprite = null, Vector3 offset = default)
        {
            var go = GameObject.Create($"Lamp{power}{name}", pos + offset, root.Transform);
            var img = go.AddComponent<UiImage>();
            img.Sprite = sprite;
            img.Size = new Vector2(size, size);
            img.Color = tint;
            img.Rounding = 0.5f;
            img.RaycastTarget = false;
            return img;
        }

        var light = Image("Light", LampSize * 1.3f, Palette.Lighten(glow, 0.35f).WithAlpha(0.8f)).GameObject;
        Image("Back", LampSize * 1.02f, new Color(0.08f, 0.09f, 0.22f, 0.9f));
        // The enum member's name is part of the art path (FIRE loads "ui/lamp/FIRE"), so renaming
        // a member means renaming its picture.
        var picture = GameArt.Sprite($"ui/lamp/{power}");
        // The unlit lamp shows through where the gauge has not risen yet: grey, but light enough to read
        // as a lamp on the dark back.
        Image("Unlit", LampSize, new Color(0.46f, 0.48f, 0.6f, 1f), picture);
        // Same picture and size as the unlit layer, so the rising fill covers it exactly.
        var gauge = Image("Gauge", LampSize, Lamp.ChargingTint, picture);
        gauge.FillMethod = FillMethod.Vertical;
        gauge.FillAmount = 0;
        // Which bubbles charge the lamp.
        Image("Color", LampSize * 0.42f, Color.White, GameArt.BubbleSprite(color), new Vector3(LampSize * 0.36f, -LampSize * 0.36f, 0));

        var lightning = GameObject.Create($"Lamp{power}Lightning", pos, root.Transform);
        lightning.SetActive(false);
        var sparks = lightning.AddComponent<ParticleEmitter>();
        sparks.Lifetime = 0.4f;
        sparks.MinSpeed = 4f;
        sparks.MaxSpeed = 6.5f;
        sparks.StartSize = 0.16f;
        sparks.EndSize = 0.03f;
        sparks.StartColor = Palette.Lighten(glow, 0.5f);
        // Fades to the same hue at zero alpha, so sparks vanish without shifting colour.
        sparks.EndColor = glow.WithAlpha(0f);
        sparks.Spread = 8f;
        sparks.Rate = 60f;
        sparks.SortingLayerName = "Effects";
        sparks.SortingOrder = 40;
        lightning.AddComponent<LightContainerLamp>();

        var anim = root.AddComponent<Animator>();
        root.AddComponent(new LampFlash { anim = anim });
        var lamp = root.AddComponent(new Lamp
        {
            fillRect = gauge,
            colorLamp = color,
            powerup = power,
            light = light,
            lightningEffect = lightning,
            anim = anim,
        });
        button.OnClick += lamp.OnClick;
    }
}
