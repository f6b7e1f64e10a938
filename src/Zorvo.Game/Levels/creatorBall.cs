using System.Collections;
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The grid builder: creates the 71 × 11 slots and the level's bubbles when the game scene starts,
/// answers slot queries, creates every new bubble and moves the board after each turn so that the
/// lowest bubble stays at a fixed height above the launcher.
/// </summary>
public sealed partial class creatorBall : Component
{
    public const int columns = 11;
    public const int rows = 70;
    public const float offsetStep = 0.33f;
    public const float slotWidth = 0.67f;
    public const float slotHeight = 0.6f;

    private static readonly Singleton<creatorBall> s_instance = new(SingletonRule.FirstWins);

    public static creatorBall? Instance => s_instance.Instance;

    public Prefab thePrefab = null!;
    public Prefab ball_hd = null!;
    public Prefab ball = null!;
    public Prefab pushBall = null!;
    public GameObject Meshes = null!;
    public List<Square> squares = new();
    public int lastRow;
    public int[] map => LevelData.map;
    public int maxCols = columns;
    public int maxRows = rows;
    public Queue<ItemColor> busyBallColorQueue = new();
    public bool levelMoving;
    public int firstCol;
    public int lastCol;

    /// <summary>Template of one slot; its scale is set to the slot spacing when the builder starts.</summary>
    public Vector3 slotScale = Vector3.One;

    /// <summary>Raised once the level's bubbles are placed and registered (scene set-up and tests).</summary>
    public event Action? LevelBuilt;

    protected override void Start()
    {
        busyBallColorQueue.Clear();
        if (!s_instance.Claim(this)) return;
        ball = ball_hd;
        slotScale = new Vector3(slotWidth, slotHeight, 1);
        Meshes = GameObject.Find(ObjectNames.Balls) ?? throw new InvalidOperationException("the game scene has no \"-Ball\" container");
        LevelData.LoadLevel((r, c) =>
        {
            maxRows = r;
            maxCols = c;
        });
        StartCoroutine(MoveLevelRoutine());
        CreateSlots();
        PlaceBubbles();
        if (mainscript.HasInstance) mainscript.Instance.connectNearBallsGlobal();
        StartCoroutine(ScanOccupancy());
    }

    protected override void OnDestroy()
    {
        s_instance.Release(this);
    }

    /// <summary>Centre of slot (row, col) relative to the builder.</summary>
    public static Vector2 SlotOffset(int row, int col)
    {
        float s = (row & 1) == 1 ? offsetStep : 0f;
        return new Vector2(col * slotWidth + s, -row * slotHeight);
    }

    private void CreateSlots()
    {
        var board = GameObject.Find(ObjectNames.Meshes)?.Transform ?? Transform.Parent ?? Transform;
        int meshCount = World.Current.CountWithTag(Tags.Mesh);
        var origin = Transform.Position;
        for (int row = 0; row <= rows; row++)
            for (int col = 0; col < columns; col++)
            {
                meshCount++;
                CreateSlot(board, origin, row, col, meshCount);
            }
        OffGridColliders();
    }

    private void CreateSlot(Transform board, Vector3 origin, int row, int col, int meshNumber)
    {
        var off = SlotOffset(row, col);
        var go = Instantiate(thePrefab, board);
        go.Transform.LocalScale = slotScale;
        go.Transform.Position = new Vector3(origin.X + off.X, origin.Y + off.Y, origin.Z);
        go.Tag = Tags.Mesh;
        go.Name += meshNumber;
        var sq = go.GetComponent<Square>()!;
        sq.offset = (row & 1) == 1 ? offsetStep : 0f;
        sq.row = row;
        sq.col = col;
        squares.Add(sq);
        lastRow = row;
    }

    private void PlaceBubbles()
    {
        var items = LevelEditorBase.Instance.items;
        int ballCount = World.Current.CountWithTag(Tags.Ball);
        for (int row = 0; row < rows; row++)
            for (int col = 0; col < columns; col++)
            {
                int v = LevelData.map[row * columns + col];
                if (v < 1 || v >= items.Count) continue;
                var kind = items[v];
                var pos = GetSquare(row, col).Transform.Position;
                createBall(pos, kind.color, false, row, kind, ballCount++);
            }
    }

    /// <summary>Registers every resting bubble within 0.2 of a slot's centre as that slot's occupant.</summary>
    private IEnumerator ScanOccupancy()
    {
        RegisterOccupants(0.2f, onlyEmpty: false);
        LevelBuilt?.Invoke();
        yield return new WaitForSeconds(0.5f);
    }

    private readonly List<Collider2D> _hits = new();

    /// <summary>
    /// For every slot, bubbles on the resting layer within <paramref name="radius"/> of its centre become its
    /// occupant (the last one found wins); with <paramref name="onlyEmpty"/> occupied slots are left alone.
    /// </summary>
    internal void RegisterOccupants(float radius, bool onlyEmpty)
    {
        int mask = Layers.MaskOf(GameLayers.Ball);
        foreach (var sq in squares)
        {
            if (!sq.IsAlive || (onlyEmpty && sq.Busy is not null)) continue;
            var p = sq.Transform.Position;
            Physics2D.OverlapCircleNonAlloc(new Vector2(p.X, p.Y), radius, _hits, mask);
            foreach (var hit in _hits)
            {
                var b = hit.GetComponent<Ball>();
                if (b is not null) sq.Busy = b;
            }
        }
    }
}
