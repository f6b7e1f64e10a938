using System.Globalization;
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// A label that keeps one on-screen number up to date every frame; which number depends on its object's
/// name ("Moves", "Scores" or "Score", "Level", "Target", "Lifes", "Gems", "PriceRefill",
/// "FailedExtraMoves"). The text is rewritten only when what it shows changes. "Moves" also warns while
/// few are left in play: red text, an outline, a pulse and the alert clip each time the pulse starts.
/// </summary>
public sealed class Counter : Component
{
    /// <summary>Moves left at or below which the moves counter warns.</summary>
    public const int FewMoves = 5;

    public static readonly Color AlertColor = new(1f, 0.22f, 0.18f);
    public static readonly Color AlertOutline = new(1f, 0.95f, 0.85f, 0.95f);

    /// <summary>How long one pulse of the moves warning lasts; the alert clip sounds as each one starts.</summary>
    public const float PulseSeconds = 1f;

    /// <summary>The text this counter writes (the label on its own object unless set).</summary>
    public UiText? label;

    private Color _normalColor;
    private Color _normalOutline;
    private bool _alerting;
    private Tween? _pulse;
    private long _shown = long.MinValue;
    private bool _unknownReported;

    /// <summary>A counter label named <paramref name="name"/> under <paramref name="parent"/>, drawn in <paramref name="style"/>.</summary>
    public static Counter Add(Transform parent, string name, Vector3 position, TextStyle style)
    {
        var text = UiBuilder.Label(parent, name, position, style);
        return text.GameObject.AddComponent(new Counter { label = text });
    }

    protected override void Awake()
    {
        label ??= GetComponent<UiText>();
        if (label is null) return;
        _normalColor = label.Color;
        _normalOutline = label.Outline;
    }

    /// <summary>Reads other objects' state and input only: nothing changes while they stay still.</summary>
    protected override double SecondsUntilChange() => double.PositiveInfinity;

    protected override void Update()
    {
        if (label is null) return;
        switch (Name)
        {
            case "Moves":
                int moves = (int)LevelData.LimitAmount;
                Show(moves);
                WarnWhenFew(moves);
                break;
            case "Scores" or "Score":
                Show(mainscript.Score);
                break;
            case "Level":
                // 0 is "nothing chosen yet", which is played as level 1.
                Show(Math.Max(PlayerPrefs.GetInt(SaveKeys.OpenLevel, SaveKeys.OpenLevel.Default), 1));
                break;
            case "Target":
                if (LevelData.IsTargetCubs()) ShowTarget(LevelData.GetTargetCount(), LevelData.GetTotalTargetCount());
                break;
            case "Lifes":
                if (InitScript.Instance is { } profile) Show(profile.GetLife());
                break;
            case "Gems":
                Show(InitScript.Gems);
                break;
            case "PriceRefill":
                Show(LevelEditorBase.Instance?.CostIfRefill ?? 0);
                break;
            case "FailedExtraMoves":
                Show(LevelEditorBase.Instance?.ExtraFailedMoves ?? 0, plus: true);
                break;
            default:
                if (!_unknownReported)
                {
                    _unknownReported = true;
                    Log.Warn($"Counter on '{Name}': no counter of that name, its text is left as it is");
                }
                break;
        }
    }

    private void Show(int value, bool plus = false)
    {
        long key = plus ? ((long)value << 1) | 1 : (long)value << 1;
        if (key == _shown) return;
        _shown = key;
        string digits = value.ToString(CultureInfo.InvariantCulture);
        label!.Text = plus ? "+" + digits : digits;
    }

    private void ShowTarget(int freed, int total)
    {
        long key = ((long)freed << 32) | (uint)total;
        if (key == _shown) return;
        _shown = key;
        label!.Text = string.Create(CultureInfo.InvariantCulture, $"{freed}/{total}");
    }

    /// <summary>
    /// While playing with few moves left: red and outlined, and the pulse (with the alert clip) starts
    /// again whenever it is not running. With more moves the label looks as it was made (moves bought
    /// back after running out would otherwise stay red).
    /// </summary>
    private void WarnWhenFew(int moves)
    {
        if (moves > FewMoves)
        {
            if (!_alerting) return;
            _alerting = false;
            label!.Color = _normalColor;
            label.Outline = _normalOutline;
            return;
        }
        if (GameEvent.Instance?.GameStatus != GameState.Playing) return;
        _alerting = true;
        label!.Color = AlertColor;
        label.Outline = AlertOutline;
        if (_pulse is { IsActive: true }) return;
        _pulse = label.Transform.DoPunchScale(new Vector3(0.28f, 0.28f, 0f), PulseSeconds, vibrato: 4, elasticity: 0.4f);
        if (SoundBase.Instance is { } player) player.PlaySound(player.alert);
    }

    /// <summary>True while the moves warning's pulse runs.</summary>
    public bool IsPulsing => _pulse is { IsActive: true };
}
