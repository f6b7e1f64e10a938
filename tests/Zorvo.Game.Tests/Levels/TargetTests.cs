/*
 * Covers the counting of freed creatures and the rule for a completed level, first on a
 * TargetManager alone and then through the static LevelData. LevelTestWorld resets the statics and
 * leaves no mainscript instance, so a test that needs earned stars has to set one.
 */
namespace Zorvo.Game.Tests.Levels;

public sealed class TargetTests
{
    [Theory]
    [InlineData(TargetType.RescuePets, true, false)]
    [InlineData(TargetType.Top, false, true)]
    [InlineData(TargetType.Round, false, true)]
    [InlineData((TargetType)7, false, false)]
    public void A_target_manager_holds_a_cub_target_only_for_rescue_levels(TargetType type, bool hasTarget, bool logs)
    {
        using var w = LevelTestWorld.Create();
        var manager = new TargetManager(type);
        Assert.Equal(hasTarget, manager.target is CubTarget);
        Assert.Equal(logs, w.LogLines.Contains("Please add some cubs to the level!"));
        Assert.Equal(type, manager.GetTarget());
        // Two of two are freed in each case, so the outcome depends only on whether a cub target
        // exists. No mainscript is set, so the manager's own check does not need stars.
        manager.SetTotalTargetCount(2);
        manager.AddTargetCount(2);
        Assert.Equal(hasTarget, manager.CheckTargetComplete());
    }

    /// <summary>
    /// Both conditions are needed: 3 of 3 with no star is not complete. Freeing more than the total
    /// still counts, and 0 of 0 passes with a star.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 1, false)]
    [InlineData(3, 3, 0, false)]
    [InlineData(3, 3, 1, true)]
    [InlineData(3, 4, 2, true)]
    [InlineData(0, 0, 1, true)]
    public void The_level_is_complete_when_every_creature_is_free_and_a_star_is_earned(int total, int freed, int stars, bool complete)
    {
        using var w = LevelTestWorld.Create();
        mainscript.SetInstance(new mainscript { stars = stars });
        LevelData.SetTarget(TargetType.RescuePets);
        LevelData.SetTotalTargetCount(total);
        LevelData.AddTargetCount(freed);
        Assert.Equal((total, freed), (LevelData.GetTotalTargetCount(), LevelData.GetTargetCount()));
        Assert.Equal(complete, LevelData.CheckTargetComplete());
    }

    [Fact]
    public void Without_a_level_controller_the_level_is_never_complete()
    {
        using var w = LevelTestWorld.Create();
        // No creature is left to free, as in the 0 of 0 case above; the missing mainscript alone
        // makes the answer false.
        LevelData.SetTarget(TargetType.RescuePets);
        Assert.False(LevelData.CheckTargetComplete());
    }

    [Fact]
    public void A_new_level_starts_its_count_afresh()
    {
        using var w = LevelTestWorld.Create();
        LevelData.LoadFromText("Levels/7", LevelText.WithRows("8 9"));
        // Both creatures are counted as freed, so a count left over from Levels/7 would show as 2
        // instead of 0 after the next load.
        LevelData.AddTargetCount(2);
        LevelData.LoadFromText("Levels/8", LevelText.WithRows("8 9 10"));
        Assert.Equal((3, 0), (LevelData.GetTotalTargetCount(), LevelData.GetTargetCount()));
    }
}
