using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

public sealed partial class Ball
{
    /// <summary>
    /// The catalogue entry. Setting one (null is ignored) spawns the old entry's destroy effect, takes the
    /// new picture, attaches the new entry's visual and clears <see cref="Destroyed"/>.
    /// </summary>
    public ItemKind? itemKind
    {
        get => _itemKind;
        set
        {
            if (value is null) return;
            SetOnDestroyEffectPrefab();
            if (Renderer is not null)
            {
                Renderer.Sprite = value.sprite;
                if (!Renderer.Enabled && value.prefab is null) Renderer.Enabled = true;
            }
            _itemKind = value;
            AddPrefab();
            Destroyed = false;
        }
    }

    /// <summary>Spawns the current entry's fall effect (at −6 or lower) or destroy effect at the bubble.</summary>
    public void SetOnDestroyEffectPrefab()
    {
        if (_itemKind is null) return;
        var pos = Transform.Position;
        var fx = pos.Y <= -6f ? _itemKind.onFallEffect : _itemKind.onDestroyEffect;
        if (fx is not null) Instantiate(fx, pos, Transform.RotationZ);
    }

    public bool IsPrefabExist(string name) => prefabList.Exists(p => p && p.Name == name);

    /// <summary>Attaches the entry's extra visual once (matched by name) and orders it against the bubble's picture.</summary>
    public void AddPrefab()
    {
        var prefab = _itemKind?.prefab;
        if (prefab is null || IsPrefabExist(prefab.Name)) return;
        var visual = Instantiate(prefab, Transform);
        visual.Name = prefab.Name;
        visual.Transform.LocalPosition = Vector3.Zero;
        visual.Transform.LocalScale = Vector3.One;
        prefabList.Add(visual);
        var own = Renderer;
        var sr = visual.GetComponent<SpriteRenderer>();
        switch (_itemKind!.applyingPrefab)
        {
            case ApplyingPrefabTypes.Replace:
                if (own is not null) own.Enabled = false;
                break;
            case ApplyingPrefabTypes.Apply when sr is not null && own is not null:
                sr.SortingLayerName = own.SortingLayerName;
                sr.SortingOrder = own.SortingOrder + 20;
                break;
            case ApplyingPrefabTypes.Behind when sr is not null && own is not null:
                sr.SortingLayerName = own.SortingLayerName;
                sr.SortingOrder = own.SortingOrder - 20;
                break;
        }
    }

    /// <summary>Every attached visual (and its direct children) draws 20 above the bubble.</summary>
    public void SetOrderPrefabs()
    {
        int order = (Renderer?.SortingOrder ?? 0) + 20;
        foreach (var p in prefabList)
        {
            if (!p) continue;
            if (p.GetComponent<SpriteRenderer>() is { } sr) sr.SortingOrder = order;
            foreach (var child in p.Transform.Children)
                if (child.GameObject.GetComponent<SpriteRenderer>() is { } csr) csr.SortingOrder = order;
        }
    }

    /// <summary>Destroys the attached visuals (the list keeps the dead entries).</summary>
    public void DestroyPrefabs()
    {
        foreach (var p in prefabList)
            if (p) Destroy(p);
    }

    public void HideBallAndPrefabs()
    {
        if (Renderer is not null) Renderer.Enabled = false;
        foreach (var sr in GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) sr.Enabled = false;
    }

    /// <summary>Hidden and without collider; clearing it shows the bubble again.</summary>
    public bool Destroyed
    {
        get => destroyed;
        set
        {
            if (value)
            {
                if (BoxCollider is not null) BoxCollider.Enabled = false;
                if (Renderer is not null) Renderer.Enabled = false;
                DestroyPrefabs();
            }
            else
            {
                if (BoxCollider is not null) BoxCollider.Enabled = true;
                if (prefabList.Count > 0 && _itemKind is { applyingPrefab: not ApplyingPrefabTypes.Replace } && Renderer is not null)
                    Renderer.Enabled = true;
            }
            destroyed = value;
        }
    }

    /// <summary>The power-up carried; setting it turns the bubble into that power-up's catalogue entry.</summary>
    public Powerups PowerUp
    {
        get => powerUp;
        set => SetPower(value);
    }

    public void SetPower(Powerups p)
    {
        powerUp = p;
        foreach (var k in LevelEditorBase.Instance.items)
            if (k.itemType == ItemTypes.Extra && k.powerUp == p)
            {
                itemKind = k;
                break;
            }
        AddPrefab();
    }

    /// <summary>Sets the bubble up for its role: a shootable launcher bubble, or a resting grid bubble.</summary>
    public void SetupBall(bool newball, int row, ItemKind? kind)
    {
        if (newball)
        {
            GameObject.Layer = GameLayers.NewBall;
            Enabled = true;
            if (Renderer is not null) Renderer.SortingOrder = 15;
            var cam = Camera.Main;
            if (cam is not null) Transform.SetParent(cam.Transform, true);
            if (GetComponent<Rigidbody2D>() is null)
            {
                var body = GameObject.AddComponent<Rigidbody2D>();
                body.Interpolation = RigidbodyInterpolation2D.Interpolate;
                body.GravityScale = 0;
                rb = body;
            }
            if (CircleCollider is not null) CircleCollider.Enabled = false;
        }
        else
        {
            Enabled = false;
            if (CircleCollider is not null) CircleCollider.Enabled = false;
            if (Renderer is not null) Renderer.SortingOrder = -10;
            if (kind is not null && kind.itemType.IsCreature()) isTarget = true;
            if (BoxCollider is not null)
            {
                BoxCollider.Offset = Vector2.Zero;
                BoxCollider.Size = new Vector2(0.65f, 0.65f);
            }
        }
    }

    /// <summary>Widens the collider of a row's wall-side bubble so no gap is left between it and the wall.</summary>
    public void SetupCollider()
    {
        if (square is null || BoxCollider is null) return;
        int lastColumn = (creatorBall.Instance?.maxCols ?? creatorBall.columns) - 1;
        if (square.col == lastColumn && square.offset == 0)
        {
            BoxCollider.Offset = new Vector2(0.2f, 0);
            BoxCollider.Size = new Vector2(1, BoxCollider.Size.Y);
        }
        else if (square.col == 0 && square.offset > 0)
        {
            BoxCollider.Offset = new Vector2(-0.2f, 0);
            BoxCollider.Size = new Vector2(1, BoxCollider.Size.Y);
        }
    }

    /// <summary>Applies a boost; the colour boost makes this the half-size rainbow bubble.</summary>
    public void SetBoost(BoostType boostType)
    {
        Tag = Tags.Ball;
        if (boostType != BoostType.ColorBallBoost) return;
        var fx = Resources.LoadPrefab("Particles/Rainbow");
        if (fx is not null)
        {
            var go = Instantiate(fx, Transform);
            go.Transform.LocalPosition = new Vector3(0, 0, -10);
        }
        colorBoost = true;
        if (Renderer is not null && boosts.Length > 0 && boosts[0] is not null) Renderer.Sprite = boosts[0];
        Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
    }

    /// <summary>Switches the flight trail on in the bubble's colour.</summary>
    public void startTrail()
    {
        if (m_Trail is null) return;
        m_Trail.Emitting = true;
        Color? preset = color switch
        {
            ItemColor.BLUE => blueTail,
            ItemColor.GREEN => greenTail,
            ItemColor.ORANGE => orangeTail,
            ItemColor.RED => redTail,
            ItemColor.VIOLET => pinkTail,
            ItemColor.YELLOW => yellowTail,
            _ => null,
        };
        if (preset is { } c)
        {
            m_Trail.StartColor = c;
            m_Trail.EndColor = c.WithAlpha(0);
        }
    }
}
