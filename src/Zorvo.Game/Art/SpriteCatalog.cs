using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>Every generated picture by key: its pixel size, pixels per world unit and painter.</summary>
internal static class SpriteCatalog
{
    /// <summary>Bubble pictures are 96 px wide and 0.67 world units across (one slot) at scale 1.</summary>
    public const int BubblePixels = 96;
    public const float BubblePixelsPerUnit = BubblePixels / 0.67f;

    /// <summary>A freed creature's standing figure is 0.8 world units wide at scale 1.</summary>
    public const float FigurePixelsPerUnit = 120f;

    internal sealed record Entry(int Width, int Height, float PixelsPerUnit, Action<PixelCanvas> Paint);

    public static readonly IReadOnlyDictionary<string, Entry> Entries = Build();

    private static Dictionary<string, Entry> Build()
    {
        var d = new Dictionary<string, Entry>(StringComparer.Ordinal);
        void Ball(string key, Action<Pen> paint) =>
            d.Add(key, new Entry(BubblePixels, BubblePixels, BubblePixelsPerUnit, c => paint(new Pen(c))));
        void Icon(string key, Action<Pen> paint, int size = 96, float ppu = 100f) =>
            d.Add(key, new Entry(size, size, ppu, c => paint(new Pen(c))));

        foreach (var color in Palette.BubbleColors)
            Ball($"bubble/{color}", p => PlainBubble(p, color));
        Ball("bubble/random", ItemPainter.RandomBubble);
        foreach (var name in CreaturePainter.Names)
            foreach (var color in Palette.BubbleColors)
                Ball($"creature/{name}/{color}", p => CreatureBubble(p, name, color));
        foreach (var name in CreaturePainter.Names)
            foreach (var color in Palette.BubbleColors)
                foreach (var look in CreaturePainter.IdleLooks)
                    Ball($"creature/{name}/{color}/{CreaturePainter.LookName(look)}", p => CreatureBubble(p, name, color, look));
        foreach (var name in CreaturePainter.Names)
            d.Add($"figure/{name}", new Entry(96, 120, FigurePixelsPerUnit, c => CreaturePainter.Figure(new Pen(c), name)));
        d.Add("figure/parachute", new Entry(160, 128, FigurePixelsPerUnit, FigurePainter.Parachute));
        d.Add("figure/shadow", new Entry(96, 24, FigurePixelsPerUnit, FigurePainter.Shadow));
        foreach (var (pose, shape) in HeroPainter.Poses)
            d.Add($"hero/{pose}", new Entry(128, 160, 100f, c => HeroPainter.Paint(c, shape)));
        foreach (var name in CreaturePainter.Names)
            Ball($"creature-icon/{name}", p => CreaturePainter.Face(p.Sub(0.84f, 0, CreaturePainter.CentreOffset(name) * 0.84f), name));

        Ball("extra/FIRE", ItemPainter.Fire);
        Ball("extra/GROW", ItemPainter.Grow);
        Ball("extra/WATER", ItemPainter.Water);
        Ball("extra/TRIPLE", ItemPainter.Triple);
        Ball("special/unbreakable", ItemPainter.Unbreakable);
        Ball("special/wild", ItemPainter.Wild);
        Ball("special/transparent", ItemPainter.Transparent);
        Ball("special/shell", p => ItemPainter.Shell(p, cracked: false));
        Ball("special/shell-cracked", p => ItemPainter.Shell(p, cracked: true));
        Ball("special/wormhole", ItemPainter.Wormhole);
        Ball("special/rotation", ItemPainter.Rotation);
        Ball("boost/rainbow", ItemPainter.RainbowBoost);

        d.Add("empty", new Entry(4, 4, 100f, _ => { }));
        d.Add("slot", new Entry(8, 8, 8 / 0.67f, _ => { }));

        d.Add("ui/panel", new Entry(256, 192, 100f, UiPainter.Panel));
        d.Add("ui/button", new Entry(192, 72, 100f, UiPainter.Button));
        Icon("ui/star-on", UiPainter.StarOn);
        Icon("ui/star-off", UiPainter.StarOff);
        Icon("ui/star-outline", UiPainter.StarOutline);
        foreach (var power in new[] { Powerups.FIRE, Powerups.GROW, Powerups.WATER, Powerups.TRIPLE })
            Icon($"ui/lamp/{power}", p => UiPainter.Lamp(p, power));
        d.Add("ui/gauge-fill", new Entry(128, 32, 100f, UiPainter.GaugeFill));
        Icon("ui/swap", UiPainter.Swap);
        Icon("ui/life-heart", UiPainter.Heart);
        Icon("ui/gem", UiPainter.Gem);
        Icon("tutorial/hand", TutorialPainter.Hand, 128);
        Icon("tutorial/arrow-up", p => TutorialPainter.Arrow(p, 0f));
        Icon("tutorial/arrow-left", p => TutorialPainter.Arrow(p, 90f));
        Icon("tutorial/ring", TutorialPainter.Ring, 128);
        d.Add("ui/board", new Entry(300, 340, 50f, UiPainter.Panel));
        d.Add("ui/ribbon", new Entry(400, 96, 60f, MenuPainter.Ribbon));
        foreach (var colour in MenuPainter.ButtonColours.Keys)
            d.Add($"ui/button-{colour}", new Entry(192, 72, 100f, c => MenuPainter.Button(c, colour)));
        Icon("ui/close", MenuPainter.Close);
        Icon("ui/pause", MenuPainter.Pause);
        Icon("ui/sound", MenuPainter.Speaker);
        Icon("ui/music", MenuPainter.Note);
        for (int i = 0; i < TutorialPagePainter.Pictures.Length; i++)
        {
            var paint = TutorialPagePainter.Pictures[i];
            d.Add($"tutorial/page/{i}", new Entry(TutorialPagePainter.Width, TutorialPagePainter.Height, 100f, c => paint(new Pen(c))));
        }

        // The socket is the canvas centre, sized to hold one bubble: 0.95 of 48 px on an 80 px unit.
        d.Add("launcher/catapult", new Entry(200, 160, BubblePixelsPerUnit, c => LauncherPainter.Catapult(c, 0.57f)));
        Icon("launcher/holder", LauncherPainter.Holder, 112, BubblePixelsPerUnit);
        Icon("aim/dot", LauncherPainter.AimDot, 24, 24 / 0.16f);
        Ball("aim/placeholder", LauncherPainter.Placeholder);
        d.Add("board/background", new Entry(270, 480, 30f, ScenePainter.BoardBackground));
        d.Add("board/top-border", new Entry(512, 48, 64f, ScenePainter.TopBorder));
        Icon("fx/spark", LauncherPainter.Spark, 32);
        Icon("fx/ring", EffectPainter.Ring, 96);
        Icon("fx/glint", EffectPainter.Glint, 48);
        Icon("fx/glow", EffectPainter.Glow, 64);
        Icon("fx/leaf", EffectPainter.Leaf, 64);
        Icon("fx/flame", EffectPainter.Flame, 48);
        Icon("fx/crest", EffectPainter.Crest, 96);
        Icon("map/node", ScenePainter.MapNode, 96, 96 / 0.9f);
        foreach (var theme in MapPainter.Themes)
            d.Add($"map/region/{theme}", new Entry(270, 500, 30f, c => MapPainter.Region(c, theme)));
        Icon("map/lock", MapPainter.Lock, 64, 64 / 0.5f);
        Icon("map/lock-shade", MapPainter.LockShade, 96, 96 / 0.9f);
        for (int stars = 0; stars <= 3; stars++)
        {
            int lit = stars;
            d.Add($"map/stars/{lit}", new Entry(192, 64, 192 / 1.3f, c => MapPainter.SolidStars(c, lit)));
        }
        Icon("map/marker", MapPainter.Marker, 128, 128 / 1.4f);
        Icon("map/plus", MapPainter.Plus, 64, 64f);
        Icon("map/gear", MapPainter.Gear, 64, 64f);
        AddSymbolVariants(d);
        return d;
    }

    /// <summary>Key prefix of a picture's colour-blind variant: "symbol/bubble/RED" is "bubble/RED" with its symbol.</summary>
    public const string SymbolPrefix = "symbol/";

    /// <summary>A colour's symbol alone ("symbol/mark/RED"), 0.42 world units across: the aiming line's cue.</summary>
    public static string SymbolMark(ItemColor color) => $"{SymbolPrefix}mark/{color}";

    private static void AddSymbolVariants(Dictionary<string, Entry> d)
    {
        foreach (var (key, e) in d.ToList())
        {
            if (ColourOfKey(key) is not { } color) continue;
            bool creature = key.StartsWith("creature/", StringComparison.Ordinal);
            d.Add(SymbolPrefix + key, new Entry(e.Width, e.Height, e.PixelsPerUnit, c =>
            {
                e.Paint(c);
                if (creature) SymbolPainter.Badge(new Pen(c), color);
                else SymbolPainter.InBubble(new Pen(c), color);
            }));
        }
        foreach (var color in Palette.BubbleColors)
            d.Add(SymbolMark(color), new Entry(48, 48, 48 / 0.42f, c => SymbolPainter.Symbol(new Pen(c).Sub(0.85f), color)));
    }

    /// <summary>The playable colour a plain or creature bubble's key names ("bubble/RED", "creature/Cub/RED/blink"), or null.</summary>
    private static ItemColor? ColourOfKey(string key)
    {
        var parts = key.Split('/');
        string? name = parts[0] switch
        {
            "bubble" when parts.Length == 2 => parts[1],
            "creature" when parts.Length >= 3 => parts[2],
            _ => null,
        };
        return name is not null && Enum.TryParse<ItemColor>(name, out var c) && Palette.BubbleColors.Contains(c) ? c : null;
    }

    /// <summary>
    /// A creature's face behind the glass of a lighter, see-through bubble of its colour, held in a solid
    /// band of that colour: the colour decides the shot that frees it, so it must read at a glance.
    /// </summary>
    private static void CreatureBubble(Pen p, string name, ItemColor color, CreaturePainter.Look look = CreaturePainter.Look.Ahead)
    {
        using var layer = new PixelCanvas(BubblePixels, BubblePixels);
        Compose(p.Canvas, layer, c => BubblePainter.Body(new Pen(c), Palette.Of(color), 1f), 0.55f);
        Compose(p.Canvas, layer, c => BubblePainter.Band(new Pen(c), Palette.Of(color)));
        Compose(p.Canvas, layer, c => CreaturePainter.Face(new Pen(c).Sub(0.7f, 0, CreaturePainter.CentreOffset(name) * 0.7f - 0.02f), name, look));
        Compose(p.Canvas, layer, c => BubblePainter.Gloss(new Pen(c), Palette.Of(color), 1f), 0.85f);
    }

    private static void PlainBubble(Pen p, ItemColor color)
    {
        using var layer = new PixelCanvas(BubblePixels, BubblePixels);
        Compose(p.Canvas, layer, c => BubblePainter.Body(new Pen(c), Palette.Of(color), 1f));
        Compose(p.Canvas, layer, c => BubblePainter.Gloss(new Pen(c), Palette.Of(color), 1f));
    }

    /// <summary>
    /// Paints one layer of a bubble (its body, band, face or gloss) on the cleared scratch canvas and lays
    /// it over the picture. Layers are painted for each picture rather than kept: a run paints only the
    /// few bubbles it shows, and a kept layer would hold a float canvas for good.
    /// </summary>
    private static void Compose(PixelCanvas onto, PixelCanvas scratch, Action<PixelCanvas> paint, float opacity = 1f)
    {
        scratch.Clear();
        paint(scratch);
        onto.Draw(scratch, opacity);
    }

    /// <summary>The picture of <paramref name="e"/>, painted when its pixels are first read.</summary>
    public static Sprite Picture(string key, Entry e, Action? painting = null) => new(key, e.Width, e.Height, () =>
    {
        painting?.Invoke();
        using var canvas = new PixelCanvas(e.Width, e.Height);
        e.Paint(canvas);
        return canvas.ToRgba();
    }, e.PixelsPerUnit);

    /// <summary>Magenta and black squares: a picture someone forgot to make.</summary>
    public static Sprite Missing()
    {
        const int n = 32;
        var px = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                int i = (y * n + x) * 4;
                bool magenta = ((x / 8) + (y / 8)) % 2 == 0;
                px[i] = magenta ? (byte)255 : (byte)0;
                px[i + 1] = 0;
                px[i + 2] = magenta ? (byte)255 : (byte)0;
                px[i + 3] = 255;
            }
        return new Sprite("missing", n, n, px, n / 0.67f);
    }
}
