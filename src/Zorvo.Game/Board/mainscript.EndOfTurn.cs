namespace Zorvo.Game;

// End of turn: placeholder signature, replaced by the falling search.
public sealed partial class mainscript
{
    /// <summary>Bubbles known to hang from the top during the current falling search.</summary>
    public List<Ball> controlArray = new();

    /// <summary>Neighbour steps taken by the falling search.</summary>
    public int arraycounter;

    public bool dropingDown;

    public void SeekAndDestroyAloneBall() { }
}
