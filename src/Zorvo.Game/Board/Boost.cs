using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// One boost button. A click opens the boost shop for <see cref="boostType"/>; buying there runs
/// <see cref="Purchase"/>, which pays and then applies the boost (<see cref="ApplyPurchase"/>). The check
/// mark shows while the boost is active.
/// </summary>
public sealed class Boost : Component
{
    public BoostType boostType;

    /// <summary>Check mark shown while the boost is active.</summary>
    public GameObject? check;

    private bool _listening;

    protected override void OnEnable()
    {
        check?.SetActive(false);
        StopListening();
        CheckBoost();
    }

    protected override void OnDisable() => StopListening();

    protected override void OnDestroy() => StopListening();

    /// <summary>Shows the check mark when this button's boost is already active.</summary>
    public void CheckBoost()
    {
        bool active = boostType switch
        {
            BoostType.ExtraSwitchBallsBoost => BoostVariables.ExtraSwitchBallsBoost,
            BoostType.AimBoost => BoostVariables.AimBoost,
            _ => false,
        };
        if (active) check?.SetActive(true);
    }

    /// <summary>
    /// The button: outside a level the shop opens at once; in a level only while playing (or in the
    /// level-start menu), when the boost is not already shown as active and the catapult bubble carries
    /// no power-up.
    /// </summary>
    public void OnClickBoost()
    {
        if (!mainscript.HasInstance)
        {
            OpenBoostShop();
            return;
        }
        var state = mainscript.GetCurrentGameStatus();
        if (state is not (GameState.Playing or GameState.PlayMenu)) return;
        if (check is not null && check.ActiveSelf) return;
        if (CatapultBall() is { } ball && ball.PowerUp != Powerups.NONE) return;
        OpenBoostShop();
    }

    /// <summary>Times the shop was asked to open.</summary>
    internal int shopRequests;

    private void OpenBoostShop()
    {
        shopRequests++;
        SoundBase.Instance?.Play("click");
        MenuManager.Instance?.BoostShop?.Show(boostType, Purchase);
    }

    /// <summary>
    /// The shop's buy action: pays <paramref name="price"/> gems, then applies the boost. Without a
    /// profile or with too few gems nothing is paid and nothing applied.
    /// </summary>
    public void Purchase(int price)
    {
        if (InitScript.Instance is not { } profile || !profile.SpendGems(price)) return;
        MenuManager.Instance?.ShowPurchased(boostType);
        ApplyPurchase();
    }

    /// <summary>The boost's effect, without payment: flags, rainbow catapult bubble or aim effect, check mark.</summary>
    public void ApplyPurchase()
    {
        if (InitScript.Instance is { } profile) profile.BoostActivated = true;
        switch (boostType)
        {
            case BoostType.ExtraSwitchBallsBoost:
                BoostVariables.ExtraSwitchBallsBoost = true;
                break;
            case BoostType.ColorBallBoost:
                if (mainscript.HasInstance) CatapultBall()?.SetBoost(BoostType.ColorBallBoost);
                break;
            case BoostType.AimBoost:
                BoostVariables.AimBoost = true;
                if (mainscript.HasInstance) mainscript.Instance.boxCatapult?.GetComponent<Square>()?.CheckAimBoost();
                break;
        }
        check?.SetActive(true);
        if (boostType == BoostType.ColorBallBoost && !_listening)
        {
            Ball.OnThrew += OnThrew;
            _listening = true;
        }
    }

    private void OnThrew()
    {
        check?.SetActive(false);
        StopListening();
    }

    private void StopListening()
    {
        if (!_listening) return;
        Ball.OnThrew -= OnThrew;
        _listening = false;
    }

    private static Ball? CatapultBall() =>
        mainscript.HasInstance ? mainscript.Instance.boxCatapult?.GetComponent<Square>()?.Busy : null;
}
