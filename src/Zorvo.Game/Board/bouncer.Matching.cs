namespace Zorvo.Game;

// The bouncer's half of the colour spreading: the two components hand the search to each other.
public sealed partial class bouncer
{
    private Ball? _matchBall;

    private Ball? MatchBall => _matchBall ??= GetComponent<Ball>();

    /// <summary>Spreads the group from this bubble, like <see cref="Ball.checkNextNearestColor"/>; each bubble added carries on through its <see cref="Ball"/>.</summary>
    public void checkNextNearestColor(List<Ball> b, int counter)
    {
        if (MatchBall is not { } self) return;
        Ball.SpreadColour(self, b, counter, static (next, list, depth) => next.checkNextNearestColor(list, depth));
    }

    public bool findInArray(List<Ball> b, Ball destObj) => b.Contains(destObj);

    /// <summary>Appends to <paramref name="b2"/> every member of <paramref name="b"/> not in it yet; returns <paramref name="b2"/>.</summary>
    public List<Ball> addFrom(List<Ball> b, List<Ball> b2)
    {
        foreach (var x in b)
            if (!b2.Contains(x)) b2.Add(x);
        return b2;
    }
}
