namespace Zorvo.Game;

public sealed partial class bouncer
{
    /// <summary>Row shift of the slot the bubble was last registered in (0.33 on odd rows, else 0), world units.</summary>
    public float offset;
}
