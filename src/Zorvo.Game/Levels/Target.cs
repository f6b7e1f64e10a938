namespace Zorvo.Game;

/// <summary>Progress towards a level's goal: how many creatures were freed of how many.</summary>
public class Target
{
    /// <summary>Creatures freed so far.</summary>
    public int target_count;

    /// <summary>Creatures to free.</summary>
    public int total_target_count;

    public virtual void AddTargetCount(int inc) => target_count += inc;

    public virtual bool CheckTargetComplete() => total_target_count <= target_count;
}

/// <summary>The rescue target: complete once every trapped creature is free.</summary>
public sealed class CubTarget : Target
{
    public override bool CheckTargetComplete() => total_target_count <= target_count;
}
