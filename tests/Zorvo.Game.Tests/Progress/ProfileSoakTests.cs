using Zorvo.Engine;

namespace Zorvo.Game.Tests.Progress;

/// <summary>Random play on the profile with the process killed at a random moment, the store on disk.</summary>
public sealed class ProfileSoakTests
{
    private const int Operations = 10_000;

    [Theory]
    [InlineData(20261224)]
    public void Random_operations_and_a_kill_at_any_moment_leave_a_store_that_loads_within_bounds(int seed)
    {
        using var dir = new TempDir();
        var random = new GameRandom(seed);
        int killAt = random.Range(1, Operations);
        var rig = new ProfileRig(dir.Path).Load(SceneNames.Map);
        try
        {
            for (int i = 0; i < Operations; i++)
            {
                if (i == killAt) rig = KillAndRestart(rig, dir);
                RandomOperation(rig, random);
                Assert.InRange(InitScript.Lifes, 0, InitScript.CapOfLife);
                Assert.True(InitScript.Gems >= 0, $"gems {InitScript.Gems} after operation {i}");
            }
            rig = KillAndRestart(rig, dir);
        }
        finally
        {
            rig.Dispose();
        }
    }

    /// <summary>
    /// Kills the game (a write of the store may have been cut short, leaving its temporary file) and
    /// starts it again on the same folder: the store loads as it was, lives and gems as last held.
    /// </summary>
    private static ProfileRig KillAndRestart(ProfileRig rig, TempDir dir)
    {
        var (lives, gems) = (InitScript.Lifes, InitScript.Gems);
        rig.Kill();
        File.WriteAllText(dir.File("settings.json.tmp"), "{\"version\":1,\"ints\":{\"Lif");
        var again = new ProfileRig(dir.Path).Load(SceneNames.Map);
        Assert.Empty(Directory.GetFiles(dir.Path, "settings.json.corrupt-*"));
        Assert.Equal(1, again.Store.GetInt(SaveKeys.Lauched));
        Assert.Equal((lives, gems), (InitScript.Lifes, InitScript.Gems));
        return again;
    }

    private static void RandomOperation(ProfileRig rig, GameRandom random)
    {
        var p = rig.Profile;
        switch (random.Range(0, 12))
        {
            case 0: p.AddLife(random.Range(1, 4)); break;
            case 1: p.SpendLife(random.Range(1, 3)); break;
            case 2: p.RestoreLifes(); break;
            case 3: p.GetLife(); break;
            case 4: p.AddGems(random.Range(0, 30)); break;
            case 5:
                // A shop: compares the price with the gems first.
                int price = random.Range(1, 30);
                if (InitScript.Gems >= price) p.SpendGems(price);
                break;
            case 6: p.SpendGems(random.Range(1, 60)); break;
            case 7:
                rig.World.Application.NotifyPause(true);
                rig.Away(random.Range(0, 2000));
                rig.World.Application.NotifyPause(false);
                break;
            case 8: rig.Frames(random.Range(1, 10)); break;
            case 9: rig.Away(random.Range(-600, 5000)); break;
            case 10: rig.Load(random.Range(0, 2) == 0 ? SceneNames.Map : SceneNames.Game); break;
            case 11:
                if (rig.World.Scenes.ActiveSceneName == SceneNames.Map) p.OnLevelClicked(null, new LevelReachedEventArgs(random.Range(1, 16)));
                break;
        }
    }
}
