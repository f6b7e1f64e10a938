using System.Numerics;

namespace Zorvo.Game.Tests.Art;

/// <summary>The board asks for entries of sound sets by number; each one must be in the set it names.</summary>
public sealed class SoundRequestTests
{
    [Fact]
    public void Every_set_entry_a_swap_a_launch_and_a_match_ask_for_is_in_its_set()
    {
        var asked = new List<(string set, int index)>();
        void Record(string name, int index)
        {
            if (index >= 0) asked.Add((name, index));
        }

        BoardSounds.Played += Record;
        try
        {
            // One colour only: whatever the catapult holds matches the row it lands under.
            using var rig = ShotRig.Start(ShotRig.Level(ShotRig.Rows(3, "1 1 1 1 1 1 1 1 1 1 1")));
            rig.Controller.ChangeBoost();
            rig.Game.Wait(0.5f);
            rig.WaitForCatapult();
            var shot = rig.Catapult;
            rig.Shoot(new Vector2(0, 3));
            rig.WaitLanded(shot);
            rig.WaitTurnEnd();
        }
        finally
        {
            BoardSounds.Played -= Record;
        }

        Assert.Contains(("swish", 0), asked);
        Assert.Contains(("swish", 3), asked);
        Assert.Contains(asked, a => a.set == "combo");
        Assert.All(asked, a => Assert.InRange(a.index, 0, GameSounds.SetSize(a.set) - 1));
    }

    [Fact]
    public void An_entry_the_set_lacks_plays_nothing_and_is_logged_once_as_a_fault()
    {
        using var game = GameHarness.StartLevel(1);
        game.ExpectLoggedError("sound set 'swish' has no entry 6 (6 entries)");
        var player = SoundBase.Instance!;
        player.PlaySet("swish", 6);
        player.PlaySet("swish", 6);
        player.PlaySet("swish", 5);
        Assert.Single(game.LoggedErrors);
    }
}
