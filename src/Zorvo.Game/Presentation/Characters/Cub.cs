using System.Collections;
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// A freed creature's figure: appears where its bubble burst, waits a moment, then floats on its parachute
/// to a landing spot beside the hero (each spot once per level) and stands there for the rest of the
/// level. <see cref="CubMotion"/> draws its sway, landing and idle.
/// </summary>
public sealed class Cub : Component
{
    public const string IdleTrigger = "idle";

    /// <summary>Seconds the figure hangs where it appeared before it heads for its spot.</summary>
    public const float WaitBeforeFall = 0.9f;

    /// <summary>Seconds the flight to the spot takes.</summary>
    public const float FallSeconds = 2f;

    /// <summary>Drawing order of the figure on each spot (the front spot over the others) and with no spot left.</summary>
    public static readonly int[] SpotSortingOrders = { -2, -3, -4 };
    public const int NoSpotSortingOrder = -5;

    /// <summary>Size on each spot; the first is mirrored so that figure faces the others.</summary>
    public static readonly Vector3[] SpotScales = { new(-0.84f, 0.84f, 0.84f), new(0.96f, 0.96f, 0.96f), new(0.87f, 0.87f, 0.87f) };

    public GameObject? shadow;
    public GameObject? parachute;
    public Animator? anim;
    public Vector3[] randomPos = new Vector3[2];
    public Vector3 targetPos;
    public GameObject? cubObject;

    /// <summary>
    /// The frame the landing spots are measured in: the scene's ground beside the hero ("FiguresGround");
    /// without one the spots are world points.
    /// </summary>
    public Transform? ground;

    /// <summary>Which creature the figure is ("Cub", "Kovi", "Fenno", "Lirra"), for the replay's snapshots.</summary>
    public string Creature { get; init; } = "Cub";

    /// <summary>The spot taken (0–2 in the level controller's first order), or −1 (none yet, or none left).</summary>
    public int Spot { get; private set; } = -1;

    public bool Landed { get; private set; }

    /// <summary>Among the figures that found no spot, this one's place in line (−1 for a figure on a spot).</summary>
    public int ExtraIndex { get; private set; } = -1;

    /// <summary>How far each further line of spotless figures stands from the one before.</summary>
    public static readonly Vector3 ExtraStep = new(0.45f, 0.3f, 0);

    // The figure reads the game and never changes it, so its draws leave the game's own source alone.
    private GameRandom? _random;

    protected override void Start()
    {
        anim ??= GetComponent<Animator>();
        ground ??= GameObject.Find(ObjectNames.FiguresGround)?.Transform;
        BoardSounds.Play("pops");
        _random = GameObject.World.NewPresentationRandom();
        BoardSounds.PlaySet("baby", _random.Range(0, GameSounds.SetSize("baby")));
        randomPos = new[] { new Vector3(-3.6f, -3.3f, 0), new Vector3(1.5f, -3.3f, 0) };
        StartCoroutine(Fall());
    }

    /// <summary>Where <paramref name="spot"/> is in the world.</summary>
    public Vector3 WorldPoint(Vector3 spot) => ground ? ground!.TransformPoint(spot) : spot;

    private IEnumerator Fall()
    {
        yield return new WaitForSeconds(WaitBeforeFall);
        TakeSpot();
        var from = Transform.Position;
        var to = WorldPoint(targetPos);
        float start = Time.Elapsed;
        while (true)
        {
            float f = (Time.Elapsed - start) / FallSeconds;
            if (f >= 1f) break;
            Transform.Position = Vector3.Lerp(from, to, f);
            yield return new WaitForFixedUpdate();
        }
        Land();
    }

    /// <summary>
    /// With n spots left any but the last listed may be drawn (the first figure never takes the third
    /// spot). With none left (a level of more than three creatures) the figures go to their own two
    /// places in turn, each further pair a step aside and back, instead of hanging where they appeared.
    /// </summary>
    private void TakeSpot()
    {
        var spots = mainscript.HasInstance ? mainscript.Instance.mTargetPostions : null;
        if (spots is { Count: > 0 })
        {
            int i = _random!.Range(0, Math.Max(1, spots.Count - 1));
            targetPos = spots[i];
            spots.RemoveAt(i);
            Spot = Array.IndexOf(mainscript.LandingSpots, targetPos);
        }
        else
        {
            // Each further figure stands a step aside and back from the ones already there, not on top of them.
            ExtraIndex = World.Current.FindObjectsOfType<Cub>().Count(c => c != this && c.ExtraIndex >= 0);
            int row = ExtraIndex / randomPos.Length;
            targetPos = randomPos[ExtraIndex % randomPos.Length] + row * ExtraStep;
            Spot = -1;
        }
        int order = Spot >= 0 ? SpotSortingOrders[Spot] : NoSpotSortingOrder - ExtraIndex / randomPos.Length;
        if (Transform.ChildCount == 0) return;
        foreach (var r in Transform.GetChild(0).GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            r.SortingOrder = order;
    }

    private void Land()
    {
        anim?.SetTrigger(IdleTrigger);
        if (cubObject is not null) cubObject.Transform.LocalScale = Spot >= 0 ? SpotScales[Spot] : SpotScales[2];
        shadow?.SetActive(true);
        parachute?.SetActive(false);
        Transform.Position = WorldPoint(targetPos);
        Transform.RotationZ = 0;
        Landed = true;
    }
}
