/*
 * Keeps the engine under a load that does not settle: Setup lays out the objects, and each tween's
 * completion callback starts the next tween, so BeforeFrame has only the label to change. The
 * nested probe adds its queries from FixedUpdate. After the run, Extra times queries of its own
 * against the colliders wherever the tweens have left them. Setup, the tweens and the probe share
 * the world's random generator, so one more draw in any of them shifts the values the others get.
 */
using System.Diagnostics;
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Commands.Bench;

/// <summary>
/// A full board's worth of work: 800 sprites with circle and box colliders, each moving and pulsing under
/// tweens that restart when they finish, a probe running overlap-circle queries every physics step, and
/// a line and a text on top. Extra figure: the median cost of one overlap-circle query among them.
/// </summary>
public sealed class StressCase : IBenchCase
{
    public const int Objects = 800;
    public const int QueryTimings = 10_000;
    public const float QueryRadius = 0.5f;

    private static readonly Color[] s_palette =
    {
        Color.FromHex("#3A86FF"), Color.FromHex("#2EC4B6"), Color.FromHex("#FF595E"),
        Color.FromHex("#8338EC"), Color.FromHex("#FFCA3A"), Color.FromHex("#FF924C"),
    };

    private UiText? _label;

    public string Name => "stress";

    public string Description => $"{Objects} tweened sprites with colliders and overlap queries every physics step";

    public void Setup(World world)
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.OrthographicSize = 8f;
        camera.Background = Color.FromHex("#14182B");

        var circle = Circle(64);
        var box = Box(48);
        const int cols = 20;
        // Rounds up, so a last row that is only partly filled still counts: (800 + 19) / 20 gives
        // 40 rows.
        int rows = (Objects + cols - 1) / cols;
        var random = world.Random;
        for (int i = 0; i < Objects; i++)
        {
            int c = i % cols, r = i / cols;
            // Columns run from -4.18 to 4.18 in steps of 0.44, with odd rows shifted half a step;
            // rows run from 7.4 down to -7.4. Dividing by rows - 1 puts the last row exactly on
            // the lower end, and needs at least two rows.
            var home = new Vector3(-4.18f + c * 0.44f + (r % 2) * 0.22f, 7.4f - r * (14.8f / (rows - 1)), 0);
            var go = GameObject.Create(i % 2 == 0 ? "ball" : "box", home);
            go.Layer = 9;
            var sr = go.AddComponent<SpriteRenderer>();
            sr.Sprite = i % 2 == 0 ? circle : box;
            sr.Color = s_palette[random.Range(0, s_palette.Length)];
            sr.SortingOrder = i % 3;
            // Circles and boxes alternate, 400 of each, and each collider matches the size its
            // sprite is built for.
            if (i % 2 == 0) go.AddComponent<CircleCollider2D>().Radius = 0.2f;
            else go.AddComponent<BoxCollider2D>().Size = new Vector2(0.36f, 0.36f);
            Wander(go.Transform, home, random);
            // Every fourth object pulses, 200 in all; since 4 is even, these are all circles.
            if (i % 4 == 0) Pulse(go.Transform, random, 1.2f);
        }

        var probe = new GameObject("probe");
        probe.AddComponent<OverlapProbe>();

        var aim = new GameObject("aim").AddComponent<LineRenderer>();
        aim.PositionCount = 3;
        aim.SetPosition(0, new Vector3(0, -7.5f, 0));
        aim.SetPosition(1, new Vector3(3.5f, -2f, 0));
        aim.SetPosition(2, new Vector3(-1f, 4f, 0));
        aim.DotSpacing = 0.3f;
        aim.StartWidth = 0.12f;
        aim.EndWidth = 0.05f;
        aim.SortingOrder = 10;

        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var label = GameObject.Create("label", new Vector3(0, 7.6f, 0), canvas.Transform);
        var panel = label.AddComponent<UiImage>();
        panel.Size = new Vector2(6f, 0.7f);
        panel.Color = new Color(0, 0, 0, 0.55f);
        panel.Rounding = 0.3f;
        _label = GameObject.Create("text", new Vector3(0, 7.6f, 0), canvas.Transform).AddComponent<UiText>();
        _label.Size = new Vector2(6f, 0.7f);
        _label.FontSize = 0.4f;
        _label.Outline = Color.Black;
    }

    private static void Wander(Transform t, Vector3 home, GameRandom random)
    {
        // The target is drawn around home rather than the current position, so an object stays
        // within 0.3 of its slot on each axis however long the run is.
        var target = home + new Vector3(random.Range(-0.3f, 0.3f), random.Range(-0.3f, 0.3f), 0);
        t.DoMove(target, random.Range(0.5f, 1.5f)).SetEase(Ease.InOutSine).OnComplete(() =>
        {
            // Without this check the chain would go on starting tweens for an object that has been
            // destroyed.
            if (t.GameObject.IsAlive) Wander(t, home, random);
        });
    }

    private static void Pulse(Transform t, GameRandom random, float to)
    {
        t.DoScale(to, random.Range(0.4f, 0.9f)).SetEase(Ease.InOutSine).OnComplete(() =>
        {
            // Alternates the goal: after growing to 1.2 it shrinks to 0.8, then grows again.
            if (t.GameObject.IsAlive) Pulse(t, random, to > 1f ? 0.8f : 1.2f);
        });
    }

    public void BeforeFrame(World world, int frame)
    {
        // The text changes on every tenth frame only, so most frames draw an unchanged label.
        if (_label is not null && frame % 10 == 0) _label.Text = $"stress: {Objects} sprites, frame {frame}";
    }

    public IDictionary<string, object>? Extra(World world)
    {
        // The physics query below is static and takes no world, so this one has to be made current
        // first.
        world.MakeCurrent();
        var results = new List<Collider2D>();
        // A fixed seed of its own gives the same query points in each run, whatever the world's
        // generator has drawn before.
        var random = new GameRandom(7);
        var ticks = new long[QueryTimings];
        long hits = 0;
        for (int i = 0; i < QueryTimings; i++)
        {
            var p = new Vector2(random.Range(-4.5f, 4.5f), random.Range(-7.5f, 7.5f));
            // The point is drawn before the clock is read, so only the query itself falls between
            // the two timestamps.
            long t0 = Stopwatch.GetTimestamp();
            hits += Physics2D.OverlapCircleNonAlloc(p, QueryRadius, results, Layers.All);
            ticks[i] = Stopwatch.GetTimestamp() - t0;
        }
        Array.Sort(ticks);
        // Takes the middle of the sorted ticks, which a few slow outliers hardly move, and
        // converts it to microseconds: 5 ticks at 10,000,000 ticks per second are 0.5.
        double medianUs = ticks[QueryTimings / 2] * 1_000_000.0 / Stopwatch.Frequency;
        return new Dictionary<string, object>
        {
            ["overlapMedianUs"] = Math.Round(medianUs, 3),
            ["overlapMeanHits"] = Math.Round(hits / (double)QueryTimings, 2),
            ["colliders"] = Objects,
        };
    }

    /// <summary>A few queries per physics step, the way aiming and matching probe the board.</summary>
    private sealed class OverlapProbe : Component
    {
        /// <summary>
        /// One list serves all the queries, so the probe does not allocate a new one at each step.
        /// </summary>
        private readonly List<Collider2D> _results = new();

        public int Hits { get; private set; }

        protected override void FixedUpdate()
        {
            var random = GameObject.World.Random;
            for (int i = 0; i < 6; i++)
            {
                var p = new Vector2(random.Range(-4.5f, 4.5f), random.Range(-7.5f, 7.5f));
                Hits += Physics2D.OverlapCircleNonAlloc(p, QueryRadius, _results, Layers.All);
            }
        }
    }

    private static Sprite Circle(int size)
    {
        var px = new byte[size * size * 4];
        // Leaves a margin of one pixel around the disc: size 64 gives a radius of 31.
        float r = size / 2f - 1;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - size / 2f, dy = y + 0.5f - size / 2f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // Softens the rim over one pixel: alpha is 1 at half a pixel inside the radius,
                // 0.5 on it and 0 at half a pixel outside.
                float a = Math.Clamp(r - d + 0.5f, 0, 1);
                // A light spot up and left gives the ball some volume.
                float shade = 1f - 0.35f * Math.Clamp((dx + dy + r) / (2 * r), 0, 1);
                // Brightness falls from 255 to about 165 along the diagonal, with about 210 in the
                // middle. The three channels are equal, which leaves the hue to the renderer's
                // colour.
                byte v = (byte)(255 * shade);
                int i = (y * size + x) * 4;
                px[i] = v;
                px[i + 1] = v;
                px[i + 2] = v;
                px[i + 3] = (byte)(255 * a);
            }
        // The scale divides the pixel size by 0.4, the diameter of the circle collider: 64 / 0.4 =
        // 160.
        return new Sprite("bench-circle", size, size, px, size / 0.4f);
    }

    private static Sprite Box(int size)
    {
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // A three-pixel frame in darker grey sets the box off from its neighbours.
                bool edge = x < 3 || y < 3 || x >= size - 3 || y >= size - 3;
                byte v = edge ? (byte)170 : (byte)255;
                int i = (y * size + x) * 4;
                px[i] = v;
                px[i + 1] = v;
                px[i + 2] = v;
                px[i + 3] = 255;
            }
        return new Sprite("bench-box", size, size, px, size / 0.36f);
    }
}
