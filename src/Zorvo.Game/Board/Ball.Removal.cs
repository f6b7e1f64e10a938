using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

// Removal and falling: a bubble destroyed in place, falling off the board, a breakable turning into its
// next kind, and its score label.
public sealed partial class Ball
{
    /// <summary>Cleared for every bubble a water wave is about to wash away.</summary>
    public bool disableBasicExplosion;

    /// <summary>
    /// Asks this bubble to go. Ignored (callback included) once destruction has started. Unless
    /// <paramref name="destroyAnyway"/>: an unbreakable bubble stays and shows itself, a breakable turns into
    /// its next kind. A rescue target flies to the counter; any other bubble raises <see cref="OnDestroy"/>,
    /// pops its score and runs its power-up (unless <paramref name="disablePower"/> names it) before its
    /// object goes. <paramref name="callback"/> runs once the request has been handled.
    /// </summary>
    public void destroy(bool destroyAnyway = false, List<Powerups>? disablePower = null, Action? callback = null)
    {
        if (destroyStarted) return;
        // A falling bubble has left the board: a chain that still lists it lets it finish its fall, where
        // it goes and scores as fallen. The request counts as handled.
        if (falling && !_fallEnded)
        {
            callback?.Invoke();
            return;
        }
        if (color == ItemColor.Unbreakable && !destroyAnyway)
        {
            RemovePendingMarker();
            if (Renderer is not null) Renderer.Enabled = true;
            callback?.Invoke();
            return;
        }
        if (!destroyAnyway && itemType == ItemTypes.Breakable && NextKindNumber > 0)
        {
            Destroyed = false;
            OpenBreakableBall();
            callback?.Invoke();
            return;
        }
        if (color == ItemColor.TRANSPARENT) Log.Info("TRANSPARENT bubble");

        destroyStarted = true;
        Destroyed = true;
        if (isTarget)
        {
            if (Renderer is not null) Renderer.Enabled = true;
            StartCreatureFlight();
            callback?.Invoke();
            return;
        }

        if (GetComponent<Collider2D>() is { } first) first.Enabled = false;
        if (Name.StartsWith(ObjectNames.BubblePart, StringComparison.Ordinal)) GameObject.Layer = GameLayers.Default;
        RaiseDestroy(color);
        if (CircleCollider is { } circle && circle) circle.Enabled = false;
        if (BoxCollider is { } box && box) box.Enabled = false;
        if (mainscript.HasInstance) mainscript.Instance.destroyingBalls.Remove(this);
        if (!(itemType == ItemTypes.Breakable && NextKindNumber > 0 && falling)) SetOnDestroyEffectPrefab();
        PopupScore(ItemScore * scoreCombo, Transform.Position);

        if (disablePower is not null && disablePower.Contains(powerUp))
        {
            callback?.Invoke();
            Destroy(GameObject);
            return;
        }
        ExecutePowerup(() =>
        {
            callback?.Invoke();
            // The bubble is already destroyed, so this only starts the falling search. A fallen one ran
            // nothing, and its turn has had its search.
            if (powerUp != Powerups.NONE && !falling && mainscript.HasInstance) DestroyMatchColors();
            Destroy(GameObject);
        });
    }

    private int NextKindNumber => itemKind?.appearBallAfterDestroyNum ?? 0;

    private int ItemScore => itemKind?.score ?? 10;

    private void RemovePendingMarker()
    {
        if (GetComponent<WaitForDestroyComponent>() is { } marker) Destroy(marker);
    }

    // Set when the fall has ended: only then may the bubble be destroyed.
    private bool _fallEnded;

    /// <summary>
    /// Lets the bubble fall off the board: it leaves its slot and the grid, loses its colliders and drops
    /// with a bounce to just above "BottomBorder" (longer from higher up), where it is destroyed and scores twice.
    /// </summary>
    public void StartFall()
    {
        if (falling) return;
        Tag = "Destroy";
        Enabled = false;
        if (square is { } slot && (slot.Busy is null || ReferenceEquals(slot.Busy, this))) slot.Busy = null;
        // Off the board it has no slot: a power-up destroyed at the end of the fall runs on nothing there.
        square = null;
        if (isTarget) StartCreatureFlight();
        setTarget = false;
        Transform.SetParent(null, true);
        RemoveComponent(BoxCollider);
        RemoveComponent(CircleCollider);
        RemoveComponent(GetComponent<Rigidbody2D>());
        if (Renderer is not null) Renderer.SortingOrder += Rng.Range(54, 60);

        var p = Transform.Position;
        float t = FallDuration(p.Y);
        var bottom = GameObject.Find(ObjectNames.BottomBorder)?.Transform.Position ?? new Vector3(0, -8.4f, 0);
        float dx = Rng.Range(-2.1f, 2.1f);
        float dy = Rng.Range(1.2f, 1.5f);
        Transform.DoMove(new Vector3(p.X - dx, bottom.Y + dy, bottom.Z), t).SetEase(Ease.OutBounce).OnComplete(DestroyFallBall);
        Transform.DoPunchScale(new Vector3(FallLandingSwell, FallLandingSwell, 0), 1.5f).SetDelay(t * 0.7f);
        falling = true;
    }

    /// <summary>
    /// The swell of a falling bubble as it bounces at the bottom. A punch of 2.1 grew the bubble to three
    /// times its size, a see-through blob over the catapult; a small swell still shows the landing.
    /// </summary>
    public const float FallLandingSwell = 0.3f;

    /// <summary>Seconds a fall from height <paramref name="y"/> takes (a random draw in the band of that height).</summary>
    public static float FallDuration(float y) => y switch
    {
        >= 6f => Rng.Range(3.3f, 4.2f),
        >= 3f => Rng.Range(2.1f, 3.3f),
        >= 1.5f => Rng.Range(1.8f, 2.7f),
        _ => Rng.Range(1.5f, 2.1f),
    };

    private static void RemoveComponent(Component? c)
    {
        if (c is null || !c) return;
        c.Enabled = false;
        Destroy(c);
    }

    /// <summary>
    /// End of a fall: the bubble scores, and is destroyed, which scores again. A breakable first opens into
    /// its next kind and then goes as that kind; an unbreakable is removed without a second score.
    /// </summary>
    public void DestroyFallBall()
    {
        _fallEnded = true;
        PopupScore(ItemScore * scoreCombo, Transform.Position);
        destroy(false);
        destroy(false);
        // A shell with a longer chain (shell, cracked shell, plain) opens on until it goes.
        for (int i = 0; i < 8 && !destroyStarted && color != ItemColor.Unbreakable; i++) destroy(false);
        // Whatever still stands (an unbreakable) is off the board: it must not linger at the bottom.
        if (!destroyStarted)
        {
            if (mainscript.HasInstance) mainscript.Instance.destroyingBalls.Remove(this);
            Destroy(GameObject);
        }
    }

    /// <summary>A score label worth <paramref name="value"/> at <paramref name="pos"/>, unless the editor settings switch them off (then nothing is scored).</summary>
    public void PopupScore(int value, Vector3 pos)
    {
        if (!LevelEditorBase.HasInstance || !LevelEditorBase.Instance.showPopupScores) return;
        var p = itemKind?.powerUp ?? Powerups.NONE;
        bool powerupStyle = p is Powerups.FIRE or Powerups.GROW or Powerups.WATER or Powerups.TRIPLE
                            || itemType is ItemTypes.Kovi or ItemTypes.Fenno or ItemTypes.Lirra;
        ScoreLabels.CreatePopup(value, pos, powerupStyle, GetScoreColor());
    }

    /// <summary>The colour of this bubble's score label: by colour, type or power-up, white otherwise.</summary>
    public Color GetScoreColor()
    {
        var c = color;
        var p = powerUp;
        var t = itemType;
        if (c == ItemColor.RED || t == ItemTypes.Extra) return Color.FromBytes(255, 1, 1);
        if (c == ItemColor.YELLOW || p == Powerups.TRIPLE) return Color.FromBytes(254, 205, 36);
        if (c == ItemColor.GREEN || p == Powerups.GROW) return Color.FromBytes(25, 201, 27);
        if (c == ItemColor.BLUE || p == Powerups.WATER || t == ItemTypes.Breakable) return Color.FromBytes(41, 178, 255);
        if (c == ItemColor.VIOLET) return Color.FromBytes(193, 58, 196);
        if (c == ItemColor.ORANGE || p == Powerups.FIRE) return Color.FromBytes(255, 90, 4);
        return Color.FromBytes(255, 255, 255);
    }

    /// <summary>
    /// A breakable turns into its next catalogue item (a "random" one becomes a plain bubble of a level
    /// colour); one without a next item is destroyed.
    /// </summary>
    public void OpenBreakableBall()
    {
        if (NextKindNumber <= 0)
        {
            destroy(false);
            return;
        }
        var next = itemKind!.GetNextBallAfterDestroy();
        if (next.color == ItemColor.random)
        {
            DestroyPrefabs();
            if (GetComponent<ColorManager>() is { } recolour) recolour.ChangeRandomColor();
            else itemKind = creatorBall.Instance?.GetItemKindByColor(creatorBall.Instance.GetRandomColor());
        }
        else
        {
            itemKind = next;
        }
        RemovePendingMarker();
    }

    public void PrepareOpenBreakableBall() => OpenBreakableBall();

    /// <summary>
    /// After a plain shot lands: every breakable touching it opens once; then a rainbow shot goes, so the
    /// colour-boost bubble never stays on the board.
    /// </summary>
    public void CheckNearBreakable()
    {
        var here = Transform.Position.XY();
        var shells = new List<Ball>();
        foreach (var hit in Physics2D.OverlapCircleAll(here, 1.0f, Layers.MaskOf(GameLayers.Ball)))
        {
            var b = hit.GetComponent<Ball>();
            if (b is null || b.itemType != ItemTypes.Breakable || shells.Contains(b)) continue;
            if (Vector2.Distance(here, b.Transform.Position.XY()) > 1.0f) continue;
            shells.Add(b);
        }
        foreach (var b in shells) b.OpenBreakableBall();
        if (colorBoost) destroy(false);
    }

    /// <summary>A bubble touched by the border line or by a bubble in flight or in the launcher is destroyed.</summary>
    public void CheckBallCrossedBorder()
    {
        var hits = Physics2D.OverlapCircleAll(Transform.Position.XY(), 0.1f, Layers.MaskOf(GameLayers.BorderLine) | Layers.MaskOf(GameLayers.NewBall));
        foreach (var hit in hits)
        {
            if (ReferenceEquals(hit.GameObject, GameObject)) continue;
            if (mainscript.HasInstance) mainscript.Instance.DestroySingle(GameObject, 0.00001f);
            return;
        }
    }
}

file static class PlaneExtensions
{
    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);
}
