using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>A level's target type and the target object that counts its progress.</summary>
public sealed class TargetManager
{
    /// <summary>The counting target; none for target types the game does not play.</summary>
    public Target? target;

    public TargetType targetType;

    public TargetManager(TargetType targetType)
    {
        this.targetType = targetType;
        switch (targetType)
        {
            case TargetType.RescuePets:
                target = new CubTarget();
                break;
            case TargetType.Top:
            case TargetType.Round:
                Log.Error("Please add some cubs to the level!");
                break;
        }
    }

    public void AddTargetCount(int inc) => target?.AddTargetCount(inc);

    public void SetTotalTargetCount(int n)
    {
        if (target is not null) target.total_target_count = n;
    }

    public TargetType GetTarget() => targetType;

    public int GetTargetCount() => target?.target_count ?? 0;

    public int GetTotalTargetCount() => target?.total_target_count ?? 0;

    public bool CheckTargetComplete() => target?.CheckTargetComplete() ?? false;
}
