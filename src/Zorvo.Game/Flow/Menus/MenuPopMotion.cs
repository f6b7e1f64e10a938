using System.Collections;
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>How a menu opens and closes: it grows out of the centre with a little overshoot and shrinks away.</summary>
public sealed class MenuPopMotion : Component, IPopupAnimation
{
    public float openSeconds = 0.28f;
    public float closeSeconds = 0.18f;

    /// <summary>Scale the menu starts from and shrinks to.</summary>
    public float smallScale = 0.6f;

    public IEnumerator Open()
    {
        Transform.DoKill();
        Transform.LocalScale = new Vector3(smallScale, smallScale, 1);
        Transform.DoScale(Vector3.One, openSeconds).SetEase(Ease.OutBack);
        yield return new WaitForSeconds(openSeconds);
    }

    public IEnumerator Close()
    {
        Transform.DoKill();
        Transform.DoScale(new Vector3(smallScale, smallScale, 1), closeSeconds).SetEase(Ease.InBack);
        yield return new WaitForSeconds(closeSeconds);
        Transform.LocalScale = Vector3.One;
    }
}
