using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

public delegate void ThrowAction();
public delegate void OnDestroyAction(ItemColor color);

/// <summary>
/// One bubble: in a grid slot, waiting in a launcher holder, in flight, falling, flying to the HUD or
/// pushed out after a win. What it is comes from its catalogue entry (<see cref="itemKind"/>).
/// </summary>
public sealed partial class Ball : Component
{
    /// <summary>Raised at every launch.</summary>
    public static event ThrowAction? OnThrew;

    /// <summary>Raised once for every bubble really destroyed (not for a rescued creature), with its colour.</summary>
    public static new event OnDestroyAction? OnDestroy;

    /// <summary>Drops every listener, those of objects from an earlier session included.</summary>
    internal static void ResetStatics()
    {
        OnThrew = null;
        OnDestroy = null;
    }

    private ItemKind? _itemKind;
    private Powerups powerUp;
    private bool destroyed;

    public bool destroyStarted;
    public bool executed;
    public bool isTarget;
    public Square? square;
    public int num;
    public bool newBall;
    public bool launched;
    public bool setTarget;
    public Vector3 target;
    public Vector3 finalPosition;

    /// <summary>The slot the shot is predicted to settle in, whose position <see cref="finalPosition"/> follows while the board moves.</summary>
    public Square? finalSquare;
    public Ball? targetBall;
    public bool touchTheBorder;
    public Vector3 dropTarget;
    public Vector3 startPos;
    public float startTime;
    public Vector2 speed;
    public bool findMesh;
    public bool stopedBall;
    public Vector3 meshPos = new(-1000, -1000, -10);
    public List<Ball> nearBalls = new();
    public int countNEarBalls;
    public bool falling;
    public bool colorBoost;
    public int scoreCombo = 1;
    public bool NotSorting;
    public bool animStarted;
    public bool touchBegin;
    public float bottomBorder;
    public float topBorderForTouchInput;
    public float leftBorder;
    public float rightBorder;
    public bool isPaused;
    public bool gameOverFlag;
    public List<GameObject> prefabList = new();
    public Sprite?[] boosts = new Sprite?[1];
    public Sprite? cubGui;
    public TrailRenderer? m_Trail;
    public Rigidbody2D? rb;

    /// <summary>Trail colours by bubble colour.</summary>
    public Color blueTail = new(0.3f, 0.6f, 1f, 0.8f);
    public Color greenTail = new(0.35f, 0.9f, 0.4f, 0.8f);
    public Color orangeTail = new(1f, 0.6f, 0.2f, 0.8f);
    public Color pinkTail = new(0.85f, 0.45f, 1f, 0.8f);
    public Color redTail = new(1f, 0.3f, 0.3f, 0.8f);
    public Color yellowTail = new(1f, 0.9f, 0.3f, 0.8f);

    /// <summary>Colour of a bubble created without a catalogue entry (no Simple entry of its colour).</summary>
    internal ItemColor fallbackColor = ItemColor.random;

    public SpriteRenderer? Renderer { get; private set; }
    public BoxCollider2D? BoxCollider { get; private set; }
    public CircleCollider2D? CircleCollider { get; private set; }

    /// <summary>The bubble's colour: its entry's colour.</summary>
    public ItemColor color => _itemKind?.color ?? fallbackColor;

    public ItemTypes itemType => _itemKind?.itemType ?? ItemTypes.Simple;

    protected override void Awake()
    {
        Renderer = GetComponent<SpriteRenderer>();
        BoxCollider = GetComponent<BoxCollider2D>();
        CircleCollider = GetComponent<CircleCollider2D>();
        m_Trail = GetComponent<TrailRenderer>();
    }

    protected override void Start()
    {
        if (m_Trail is not null) m_Trail.Emitting = false;
        meshPos = new Vector3(-1000, -1000, -10);
        dropTarget = Transform.Position;
        if (mainscript.HasInstance)
        {
            var c = mainscript.Instance;
            bottomBorder = c.bottomBorder;
            topBorderForTouchInput = c.topBorderForTouchInput;
            leftBorder = c.leftBorder;
            rightBorder = c.rightBorder;
            isPaused = c.isPaused;
            gameOverFlag = c.gameOver;
        }
        rb = GetComponent<Rigidbody2D>();
    }

    internal static void RaiseThrew() => OnThrew?.Invoke();

    internal static void RaiseDestroy(ItemColor color) => OnDestroy?.Invoke(color);
}
