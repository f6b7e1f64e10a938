using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The level controller: one per game scene, on the main camera's object. It holds the play state the
/// bubble, aiming, menu and tutorial code share and decides each frame whether the level is won or lost.
/// </summary>
public sealed partial class mainscript : Component
{
    private static readonly Singleton<mainscript> s_instance = new(SingletonRule.FirstWins);

    public static mainscript Instance => s_instance.Instance!;

    public static bool HasInstance => s_instance.Instance is not null;

    /// <summary>The level's score; 0 when the level starts.</summary>
    public static int score;

    public static int Score
    {
        get => score;
        set => score = value;
    }

    /// <summary>Colours still on the board, dense keys 0 … n − 1.</summary>
    public static Dictionary<int, ItemColor> colorsDict = new();

    public static int doubleScore = 1;
    public static int stage;
    public static bool StopControl;

    public int currentLevel;
    public creatorBall creatorBall = null!;
    public GameObject boxCatapult = null!;
    public GameObject boxFirst = null!;
    public GameObject boxSecond = null!;
    public Ball? lauchingBall;
    public GameObject? newBall;
    public GameObject? newBall2;
    public Ball? latestLaunchedBall;
    public static Vector3 lastBall;
    public GameObject TopBorder = null!;
    public GameObject Balls = null!;
    public Ball?[] BallOnLine = new Ball?[3];
    public bool[] touchTheBorder = new bool[3];
    public Vector3[] collidingPoints = new Vector3[3];
    public Square?[] reverseMesh = new Square?[3];
    public Vector3 finalTargetPosition;

    /// <summary>
    /// Per aiming line: the free slot its placeholder stands in, or none. The slot itself rather than its
    /// position, so a shot released while the board slides can follow it.
    /// </summary>
    public Square?[] finalTargetSquares = new Square?[3];

    /// <summary>
    /// Per aiming line: the bubble it ended on, and whether it bounced first, when its preview found the
    /// slot in <see cref="finalTargetSquares"/>. The line is cast every frame but the slot searched every
    /// second physics step, so just after an aim that moves passes onto another bubble the placeholder
    /// still shows the slot found for the one before; a release then launches by that slot's own path.
    /// </summary>
    public Ball?[] finalTargetContacts = new Ball?[3];
    public bool[] finalTargetBounces = new bool[3];
    public float lowerLineAngle = -2.5f;
    public float topBorderForTouchInput = 6.5f;
    public GameObject? checkBall;
    public List<Ball> destroyingBalls = new();
    public HashSet<Ball> animTable = new();
    public float dropDownTime;
    public bool gameOver;
    public bool block;
    public bool blockCheckStarted;
    public int mDestroyBallsCount;

    /// <summary>Launch events (<see cref="Ball.OnThrew"/>) of this level so far (a TRIPLE shot counts three).</summary>
    public int LaunchesThisLevel { get; internal set; }
    public int mFallBallsCounter;
    public bool mIsPowerUpApplied;
    public List<Vector3> mTargetPostions = new();
    public int countOfPreparedToDestroy;
    public int stars;
    public GameObject?[] starsObject = new GameObject?[3];
    public List<ItemTypes> mLevelPetTargets = new();
    public bool noSound;
    public bool isPaused;
    public GameObject? nTutorialObj;
    public NTutorialManager? nTutorialManager;
    public Prefab? pushBallPaths;
    public AudioSource? audioSource;
    public GameObject[] fixedBalls = Array.Empty<GameObject>();

    /// <summary>Play-field limits of the bubbles, world units.</summary>
    public float bottomBorder = -7f;
    public float leftBorder = -3.4f;
    public float rightBorder = 3.4f;

    public Ball?[] ballOnLine => BallOnLine;

    /// <summary>
    /// The point a pointer position aims at: kept between the side limits, so that an aim far off the field
    /// still gives a usable direction (and a finite launch force) along the line the player sees.
    /// </summary>
    public Vector2 AimPoint(Vector2 pointer) => new(Math.Clamp(pointer.X, leftBorder, rightBorder), pointer.Y);

    internal static void SetInstance(mainscript? value) => s_instance.Set(value);

    /// <summary>The level controller's statics as a fresh process has them.</summary>
    internal static void ResetStatics()
    {
        score = 0;
        colorsDict.Clear();
        doubleScore = 1;
        stage = 0;
        StopControl = false;
        lastBall = default;
    }
}
