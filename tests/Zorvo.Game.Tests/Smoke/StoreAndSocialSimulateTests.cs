/*
 * Plays a scripted visit to the map through SimulateRuns, then checks both the printed snapshots
 * and the files left in the data folder. A second run on the same TempDir shows what was saved, so
 * it has to come after the first.
 */
using System.Text.Json;

namespace Zorvo.Game.Tests.Smoke;

/// <summary>Buying a gem pack, logging in and sharing through <c>zorvo simulate</c>, as a player on the map would.</summary>
public sealed class StoreAndSocialSimulateTests
{
    [Fact]
    public void A_pack_bought_from_the_map_adds_its_gems_and_a_shared_score_is_recorded_in_the_data_folder()
    {
        using var dir = new TempDir();
        // Each state line prints one snapshot: the first is taken before the purchase and the
        // second after it, ahead of the login and the share.
        var snaps = SimulateRuns.Snapshots(dir, """
            wait 2
            state
            tap MenuPlayClose
            wait 1
            tap MapMoreGems
            wait 1
            tap Pack3
            wait 0.5
            tap DialogConfirm
            wait 0.5
            state
            tap FacebookButton
            wait 0.5
            tap DialogConfirm
            wait 0.5
            tap Share
            wait 0.5
            """);
        int before = snaps[0].GetProperty("profile").GetProperty("gems").GetInt32();
        Assert.Equal(before + 150, snaps[1].GetProperty("profile").GetProperty("gems").GetInt32());
        // An empty list shows that the finished purchase is no longer waiting to be delivered.
        Assert.Equal("[]", File.ReadAllText(Path.Combine(dir.File("data"), "store", "pending-purchases.json")));

        // Single also fails if the share was recorded twice.
        var share = JsonDocument.Parse(File.ReadAllLines(Path.Combine(dir.File("data"), "social", "shares.jsonl")).Single()).RootElement;
        Assert.StartsWith("I just scored ", share.GetProperty("caption").GetString(), StringComparison.Ordinal);
        // The next run finds the player logged in and the gems kept.
        var next = SimulateRuns.Snapshots(dir, "wait 1\nstate\n");
        Assert.Equal(before + 150, next[0].GetProperty("profile").GetProperty("gems").GetInt32());
        // The login is kept on disk, but the access token must not be written with it.
        Assert.DoesNotContain("access_token", File.ReadAllText(Path.Combine(dir.File("data"), "social", "profile.json")), StringComparison.Ordinal);
    }
}
