using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// One level button of the map: its stars (separated or as one solid picture per count), its lock, the
/// point on the path where the hero stands for it, and the scale feedback while hovered and pressed.
/// </summary>
public sealed class MapLevel : Component
{
    public int Number;
    public bool IsLocked;
    public int StarsCount;

    public GameObject? Lock;

    /// <summary>Where the hero stands for this level.</summary>
    public GameObject? PathPivot;

    /// <summary>Scene loaded when the hero reaches this level; empty for none.</summary>
    public string SceneName = "";

    /// <summary>The editor's link to <see cref="SceneName"/>; scenes here are built in code, so it stays empty.</summary>
    public object? LevelScene;

    public GameObject? StarsHoster, Star1, Star2, Star3;
    public GameObject? SolidStarsHoster, SolidStars0, SolidStars1, SolidStars2, SolidStars3;

    public float OverScale = 1.1f;
    public float ClickScale = 0.9f;

    private Vector3 _originalScale;
    private bool _isScaled;

    /// <summary>The point the hero stands at: the pivot, or the button itself when it has none.</summary>
    public Vector3 HeroPoint => PathPivot is { } pivot && pivot ? pivot.Transform.Position : Transform.Position;

    public void UpdateState(int starsCount, bool isLocked)
    {
        StarsCount = starsCount;
        IsLocked = isLocked;
        UpdateStars(starsCount);
        Show(Lock, isLocked);
    }

    public void UpdateStars(int starsCount)
    {
        Show(Star1, starsCount > 0);
        Show(Star2, starsCount > 1);
        Show(Star3, starsCount > 2);
        Show(SolidStars0, starsCount == 0);
        Show(SolidStars1, starsCount == 1);
        Show(SolidStars2, starsCount == 2);
        Show(SolidStars3, starsCount == 3);
    }

    public void UpdateStarsType(StarsType starsType)
    {
        Show(StarsHoster, starsType == StarsType.Separated);
        Show(SolidStarsHoster, starsType == StarsType.Solid);
    }

    /// <summary>Shows neither star set (the map's stars switched off).</summary>
    public void HideStars()
    {
        Show(StarsHoster, false);
        Show(SolidStarsHoster, false);
    }

    // ---- pointer feedback, sent by the map while it accepts taps ----

    public void OnPointerEnter() => ScaleBy(OverScale);

    public void OnPointerDown() => ScaleBy(ClickScale);

    public void OnPointerExit() => ResetScale();

    /// <summary>A tap on the button: back to its resting scale, then the map chooses its level.</summary>
    public void OnClick()
    {
        ResetScale();
        LevelsMap.OnLevelSelected(Number);
    }

    protected override void OnDisable() => ResetScale();

    private void ScaleBy(float factor)
    {
        if (!LevelsMap.GetIsClickEnabled()) return;
        if (!_isScaled)
        {
            _originalScale = Transform.LocalScale;
            _isScaled = true;
        }
        Transform.LocalScale = _originalScale * factor;
    }

    public void ResetScale()
    {
        if (!_isScaled) return;
        Transform.LocalScale = _originalScale;
        _isScaled = false;
    }

    private static void Show(GameObject? go, bool on)
    {
        if (go is not null && go && go.ActiveSelf != on) go.SetActive(on);
    }
}
