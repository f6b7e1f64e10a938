using System.Collections;
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// A banner or dialog that pops in from small with an overshoot and then breathes gently while shown.
/// On a popup it is the popup's motion (and it shrinks away as the popup closes); on a plain object it
/// plays whenever the object is switched on.
/// </summary>
public sealed class PopInBanner : Component, IPopupAnimation
{
    public float inSeconds = 0.35f;
    public float outSeconds = 0.2f;

    /// <summary>How much the banner swells and settles each breath while shown (0 for none).</summary>
    public float breath = 0.04f;

    /// <summary>Scale it pops in from and shrinks away to.</summary>
    public float startScale = 0.2f;

    /// <summary>A menu card's motion: grows out of the centre with a little overshoot, shrinks away, no breathing.</summary>
    public static PopInBanner MenuCard() => new() { inSeconds = 0.28f, outSeconds = 0.18f, startScale = 0.6f, breath = 0 };

    protected override void OnEnable()
    {
        if (GetComponent<UiPopup>() is null) StartCoroutine(Open());
    }

    protected override void OnDisable()
    {
        Transform.DoKill();
        Transform.LocalScale = Vector3.One;
    }

    public IEnumerator Open()
    {
        Transform.DoKill();
        Transform.LocalScale = new Vector3(startScale, startScale, 1);
        Transform.DoScale(new Vector3(1, 1, 1), inSeconds).SetEase(Ease.OutBack);
        yield return new WaitForSeconds(inSeconds);
        if (breath > 0)
            Transform.DoScale(new Vector3(1 + breath, 1 + breath, 1), 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    public IEnumerator Close()
    {
        Transform.DoKill();
        Transform.DoScale(new Vector3(startScale, startScale, 1), outSeconds).SetEase(Ease.InBack);
        yield return new WaitForSeconds(outSeconds);
        Transform.LocalScale = Vector3.One;
    }
}
