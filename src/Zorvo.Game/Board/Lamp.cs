using System.Collections;
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// One power-up lamp of the HUD. Destroying bubbles of its colour while the level is in play charges its
/// gauge; a full lamp, tapped while the catapult bubble is plain, puts its power-up on that bubble.
/// </summary>
public sealed class Lamp : Component, IDecoration
{
    /// <summary>Bubbles of the lamp's colour that fill the gauge.</summary>
    public const int BubblesToCharge = 15;

    /// <summary>Seconds after a tap before the gauge is put back in place.</summary>
    public const float GaugeResetSeconds = 1.5f;

    /// <summary>A full lamp flashes on its own with a chance of one in this many per frame.</summary>
    public const int IdleFlashOdds = 100;

    /// <summary>Entries of the "powerup_click" sound set.</summary>
    public const int ClickSounds = 3;

    /// <summary>Animator trigger that makes the lamp flash.</summary>
    public const string FlashTrigger = "Play";

    /// <summary>
    /// The gauge's tint while it charges: a lamp one bubble short of full must not pass for a full one,
    /// so only a full lamp shows its picture at full brightness (and its light).
    /// </summary>
    public static readonly Color ChargingTint = new(0.68f, 0.68f, 0.74f, 1f);

    /// <summary>The gauge's tint once full.</summary>
    public static readonly Color FullTint = Color.White;

    /// <summary>The gauge (fill amount 0 to 1).</summary>
    public UiImage? fillRect;

    /// <summary>The colour whose destroyed bubbles charge the lamp.</summary>
    public ItemColor colorLamp;

    /// <summary>The power-up the lamp grants.</summary>
    public Powerups powerup;

    /// <summary>Shown while the lamp is full.</summary>
    public GameObject? light;

    /// <summary>Shown when the lamp is used.</summary>
    public GameObject? lightningEffect;

    public Animator? anim;

    /// <summary>The catapult bubble at the moment of the last tap.</summary>
    public Ball? ball;

    /// <summary><see cref="colorLamp"/> at the moment of the last tap.</summary>
    public ItemColor clickedLampColor;

    // The idle flash is decoration: its own stream keeps the game's draws (bubble colours) independent of
    // how long a lamp has stayed full.
    private GameRandom? _flashRandom;

    /// <summary>How full the gauge is, 0 to 1.</summary>
    public float Charge => fillRect?.FillAmount ?? 0f;

    public bool IsFull => Charge >= 1f;

    /// <summary>Whether the loaded level offers this lamp's power-up.</summary>
    public bool Offered => powerup is >= Powerups.FIRE and <= Powerups.TRIPLE && LevelData.powerups[(int)powerup - 1] != 0;

    /// <summary>The lamps of the HUD "Canvas", hidden ones included, in hierarchy order.</summary>
    public static List<Lamp> InScene() =>
        GameObject.Find(ObjectNames.Canvas)?.GetComponentsInChildren<Lamp>(includeInactive: true) ?? new List<Lamp>();

    protected override void OnEnable() => Ball.OnDestroy += Fill;

    protected override void OnDisable() => Ball.OnDestroy -= Fill;

    protected override void Start()
    {
        SetCharge(0f);
        light?.SetActive(false);
        lightningEffect?.SetActive(false);
        if (colorLamp == 0) Log.Error($"lamp's color not defined ({Name})");
    }

    /// <summary>A full lamp flashes now and then; on a still screen it waits.</summary>
    protected override double SecondsUntilChange() => !Offered || (IsFull && !World.Current.DecorationsResting) ? 0 : double.PositiveInfinity;

    protected override void Update()
    {
        if (!Offered)
        {
            GameObject.SetActive(false);
            return;
        }
        _flashRandom ??= new GameRandom(World.Current.Random.Seed ^ (0x4C414D50 + (int)powerup));
        if (IsFull && !World.Current.DecorationsResting && _flashRandom.Range(0, IdleFlashOdds) == 0) anim?.SetTrigger(FlashTrigger);
    }

    /// <summary>A bubble of <paramref name="color"/> was destroyed: one step more while the level is in play.</summary>
    public void Fill(ItemColor color)
    {
        if (color != colorLamp || fillRect is null || IsFull) return;
        if (GameEvent.Instance is not { } ge || !ge.IsAlive || ge.GameStatus is not (GameState.Playing or GameState.BlockedGame)) return;
        float next = Charge + 1f / BubblesToCharge;
        // Fifteen float steps of 1/15 may end a hair short of 1; the fifteenth bubble must fill the lamp.
        SetCharge(next >= 1f - 0.5f / BubblesToCharge ? 1f : next);
        if (!IsFull) return;
        BoardSounds.Play("powerup_fill");
        anim?.SetTrigger(FlashTrigger);
        light?.SetActive(true);
    }

    /// <summary>
    /// The lamp's button. Only a full lamp, while play waits for a shot, with a plain bubble in the catapult
    /// (no power-up, not the rainbow bubble), gives its power-up; otherwise the lamp stays as it is.
    /// </summary>
    public void OnClick()
    {
        ball = GameObject.Find(ObjectNames.BoxCatapult)?.GetComponent<Square>()?.Busy;
        clickedLampColor = colorLamp;
        if (ball is null || !IsFull) return;
        if (GameEvent.Instance is not { } ge || !ge.IsAlive || ge.GameStatus != GameState.Playing) return;
        if (ball.PowerUp != Powerups.NONE) return;
        if (mainscript.HasInstance && mainscript.Instance.lauchingBall is { } shooter && shooter && shooter.colorBoost) return;

        light?.SetActive(false);
        BoardSounds.PlaySet("powerup_click", Rng.Range(0, ClickSounds));
        lightningEffect?.SetActive(true);
        StartCoroutine(ResetGauge());
        ApplyPower();
    }

    /// <summary>Gives the catapult bubble the lamp's power-up and empties the gauge.</summary>
    public void ApplyPower()
    {
        if (ball is null || !ball || !IsFull || clickedLampColor != colorLamp || !mainscript.HasInstance) return;
        mainscript.Instance.SetPower(powerup);
        SetCharge(0f);
    }

    private IEnumerator ResetGauge()
    {
        yield return new WaitForSeconds(GaugeResetSeconds);
        if (fillRect is not null && fillRect) fillRect.Transform.LocalPosition = Vector3.Zero;
    }

    private void SetCharge(float value)
    {
        if (fillRect is null) return;
        fillRect.FillAmount = value;
        fillRect.Color = value >= 1f ? FullTint : ChargingTint;
    }
}
