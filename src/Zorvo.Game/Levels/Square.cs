using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// A slot of the grid, or one of the three launcher holders ("boxCatapult", "boxSecond", "boxFirst").
/// Grid slots only hold their occupant; the holders also run the ball supply each frame.
/// </summary>
public sealed partial class Square : Component
{
    internal Ball? busy;
    public int row;
    public int col;

    /// <summary>The row's shift: 0.33 on odd rows, 0 on even rows.</summary>
    public float offset;

    public BoxCollider2D? boxCollider;
    public string thisName = "";
    public GameObject? aim_boost_effect;
    public GameObject? boxFirst;
    public GameObject? boxSecond;
    public bool enabledWheel;

    /// <summary>True while the launcher bubbles swap places; the whole supply pauses.</summary>
    public static bool waitForAnim;

    /// <summary>
    /// The occupant. Setting a bubble on the catapult holder makes it the controller's launching bubble;
    /// unless the bubble's NotSorting flag is set, the bubble re-sorts its visuals, takes this slot and
    /// sets up its collider.
    /// </summary>
    public Ball? Busy
    {
        get => busy is not null && busy.IsAlive ? busy : null;
        set
        {
            if (value is not null && value.IsAlive)
            {
                if (thisName == ObjectNames.BoxCatapult && mainscript.HasInstance) mainscript.Instance.lauchingBall = value;
                if (!value.NotSorting)
                {
                    value.SetOrderPrefabs();
                    value.square = this;
                    value.SetupCollider();
                    if (value.CompareTag(Tags.CenterBall) && value.Renderer is { } r) r.SortingOrder = 100;
                }
            }
            busy = value;
        }
    }

    public bool ColliderEnabled => boxCollider is not null && boxCollider.Enabled;

    public void SetColliderEnabled(bool on)
    {
        if (boxCollider is not null) boxCollider.Enabled = on;
    }

    protected override void Awake()
    {
        boxCollider = GetComponent<BoxCollider2D>();
        thisName = Name;
    }

    /// <summary>Switches on the colliders of this slot and its neighbours.</summary>
    public void EnableMeshesAround()
    {
        var builder = creatorBall.Instance;
        if (builder is null) return;
        foreach (var s in builder.GetSquaresAround(this, 1)) s.SetColliderEnabled(true);
    }

    /// <summary>A bubble resting in contact with a free slot becomes its occupant.</summary>
    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (Busy is not null) return;
        if (!other.Name.Contains(ObjectNames.BubblePart, StringComparison.Ordinal)) return;
        var b = other.GetComponent<Ball>();
        if (b is not null) Busy = b;
    }
}
