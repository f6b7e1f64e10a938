namespace Zorvo.Game;

// End of turn: placeholder signature, replaced by the falling search.
public sealed partial class mainscript
{
    public void SeekAndDestroyAloneBall() { }
}
