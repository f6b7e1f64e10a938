using System.Collections;
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

// The end-of-level release: a bubble pushed out of the launcher for a move left at a win.
public sealed partial class Ball
{
    /// <summary>Seconds of the pushed bubble's rise (it bursts long before the end).</summary>
    public const float PushFlightSeconds = 4.5f;

    /// <summary>
    /// The pushed bubble's swell on its way up. A punch of 3 blew each bubble up to several times its size
    /// within its 0.6 s, giant see-through balls over the board; a swell of a third still reads as a pop.
    /// </summary>
    public const float PushSwell = 0.35f;

    /// <summary>Seconds after the push at which the bubble bursts for its points.</summary>
    public const float PushBurstSeconds = 0.6f;

    /// <summary>
    /// Sends a pushed bubble up and away with an elastic rise and a swell, and bursts it 0.6 s later for
    /// its points times <see cref="scoreCombo"/> (set by the push sequence just after this call).
    /// <paramref name="ballId"/>, the moves still to push, does not change the flight.
    /// </summary>
    public void PushBallAFterWin2(int ballId)
    {
        BoardSounds.PlaySet("swish", 5);
        startTrail();
        if (Renderer is not null) Renderer.SortingOrder = 39;
        // It flies free of the board: nothing on the board may find it, nor carry it along.
        if (BoxCollider is { } box) box.Enabled = false;
        if (CircleCollider is { } circle) circle.Enabled = false;
        Transform.SetParent(null, true);

        float dx = Rng.Range(-2.4f, 2.4f);
        float rise = Rng.Range(6f, 8.1f);
        var p = Transform.Position;
        Transform.DoMove(new Vector3(p.X - dx, p.Y + rise, p.Z), PushFlightSeconds).SetEase(Ease.OutElastic);
        Transform.DoPunchScale(new Vector3(PushSwell, PushSwell, 0), 1.5f).SetDelay(PushFlightSeconds * 0.03f);
        Tag = Tags.Destroy;
        StartCoroutine(TrailAfterStart());
        StartCoroutine(BurstAfterPush());
    }

    // The bubble's own start switches its trail off; it goes back on once the bubble has started.
    private IEnumerator TrailAfterStart()
    {
        yield return null;
        startTrail();
    }

    private IEnumerator BurstAfterPush()
    {
        yield return new WaitForSeconds(PushBurstSeconds);
        destroy(false);
    }
}
