/*
 * Runs replay scripts against a level in play and checks what they report and change. The text is
 * parsed first, then run on the rig's game, and each state command leaves one JSON snapshot, which
 * the tests compare with the live game objects. Boost names are checked during parsing, so a bad
 * script fails before the game is touched.
 */
using System.Text.Json;

namespace Zorvo.Game.Tests;

public sealed class AimReplayTests : IDisposable
{
    private readonly AimRig _rig = AimRig.Start(AimRig.Level(20, "1 2 3 1 2 0 3 1 2 3 1", "2 3 1 2 3 0 1 2 3 1 2"));

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The runner writes one JSON object per line, so the result holds the snapshots in script
    /// order, and is empty for a script that asks for none. Clone makes each element independent of
    /// the document it was parsed from.
    /// </summary>
    private List<JsonElement> Run(string script)
    {
        var output = new StringWriter();
        new ScriptRunner(_rig.Game.Host, output, "aim.txt").Run(ScriptParser.Parse(script, "aim.txt"));
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }

    [Fact]
    public void Snapshots_show_the_launcher_bubbles_the_prediction_while_aiming_and_the_field()
    {
        // Three snapshots are taken: at rest, while aiming with the extra bubble, and after
        // letting go. The release point lies below the launch band, so the aim ends without a
        // shot.
        var snaps = Run("state\nboost ExtraSwitchBallsBoost\nframes 3\naim-slot 1 3\nframes 8\nstate\nrelease 3 -4\nframes 1\nstate\n");

        var idle = snaps[0];
        Assert.Equal(JsonValueKind.Object, idle.GetProperty("catapult").ValueKind);
        Assert.Equal("Simple", idle.GetProperty("next").GetProperty("type").GetString());
        Assert.Equal(JsonValueKind.Null, idle.GetProperty("third").ValueKind);
        Assert.Equal(JsonValueKind.Null, idle.GetProperty("prediction").ValueKind);
        var field = idle.GetProperty("field");
        Assert.Equal(-2.5, field.GetProperty("lowerLineAngle").GetDouble(), 3);
        Assert.Equal(-5.6, field.GetProperty("catapult").GetProperty("y").GetDouble(), 3);

        var aiming = snaps[1];
        Assert.Equal(JsonValueKind.Object, aiming.GetProperty("third").ValueKind);
        var prediction = aiming.GetProperty("prediction");
        var contact = prediction.GetProperty("contact");
        // The contact is the occupied cell that was aimed at, while the slot is where the bubble
        // would come to rest; hence its square must be empty and match the controller's target
        // position.
        Assert.Equal((1, 3), (contact.GetProperty("row").GetInt32(), contact.GetProperty("col").GetInt32()));
        var slot = prediction.GetProperty("slot");
        var square = _rig.Game.Builder.GetSquare(slot.GetProperty("row").GetInt32(), slot.GetProperty("col").GetInt32());
        Assert.Null(square.Busy);
        Assert.Equal(square.Transform.Position, _rig.Controller.finalTargetPosition);
        Assert.False(prediction.GetProperty("bounce").GetBoolean());

        Assert.Equal(JsonValueKind.Null, snaps[2].GetProperty("prediction").ValueKind);
    }

    [Fact]
    public void The_boost_verb_applies_the_boost_without_the_shop()
    {
        Run("boost AimBoost\nboost ColorBallBoost\n");
        Assert.True(BoostVariables.AimBoost);
        Assert.True(_rig.Catapult.aim_boost_effect!.ActiveSelf);
        Assert.True(_rig.Catapult.Busy!.colorBoost);
        // Zero requests shows that the verb did not go through the boost button's shop path.
        Assert.Equal(0, _rig.BoostButton(BoostType.AimBoost).shopRequests);
    }

    [Fact]
    public void An_unknown_boost_is_refused_before_anything_runs()
    {
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse("frames 1\nboost Turbo\n", "aim.txt"));
        Assert.Contains("line 2", e.Message);
        Assert.Contains("Turbo", e.Message);
    }
}
