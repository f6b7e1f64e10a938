/*
 * Checks that installing a second game session clears what the first one left in static fields and
 * events. The first session plays a shot to change scores, moves and listeners, and stays alive
 * while GameSetup.Install prepares the second. The statics are compared between Install and the
 * scene load, before the new level can fill them, and then the new level is run until play begins.
 */
using System.Numerics;
using System.Reflection;
using Zorvo.Engine;
using Zorvo.Hosts.Headless;

namespace Zorvo.Game.Tests;

public class GameSessionTests
{
    /// <summary>
    /// Eleven cells of colour 1 separated by spaces, the text form of one full board row.
    /// </summary>
    private static readonly string BlueRow = string.Join(' ', Enumerable.Repeat("1", 11));

    // Listeners are read from the events' backing fields: a listener left by the first session's objects
    // would run on the second session's state changes and bubbles.
    private static object? Listeners(Type owner, string name) =>
        owner.GetField(name, BindingFlags.Static | BindingFlags.NonPublic)!.GetValue(null);

    [Fact]
    public void A_second_session_starts_with_every_static_back_at_its_initial_value()
    {
        using (var first = ShotRig.Start(ShotRig.Level(ShotRig.Rows(3, BlueRow))))
        {
            BoostVariables.AimBoost = true;
            mainscript.doubleScore = 2;
            first.Shoot(first.SlotCentre(3, 5) + new Vector2(0, -0.3f));
            first.WaitTurnEnd();
            // These checks show that the first session really changed the statics, so the initial
            // values found later come from a reset and not from fields nobody touched.
            Assert.True(mainscript.score > 0);
            Assert.Equal(29, LevelData.LimitAmount);
            Assert.NotEqual(Vector3.Zero, mainscript.lastBall);
            Assert.NotNull(Listeners(typeof(GameEvent), nameof(GameEvent.OnStatus)));
            Assert.NotNull(Listeners(typeof(Ball), nameof(Ball.OnDestroy)));

            // The first world is left running, as a window or bench case that is not closed would be.
            using var second = new HeadlessHost(2, resources: new ResourceStore(GameHarness.ContentRoot));
            // Only prepares the session; the scene it returns is loaded further down. The values
            // checked in between are therefore the reset ones, such as 40 moves instead of the 29
            // left by the first session.
            var scene = GameSetup.Install(second.World, new GameLaunchOptions { Level = 1 });

            Assert.Equal(0, mainscript.score);
            Assert.Empty(mainscript.colorsDict);
            Assert.Equal(1, mainscript.doubleScore);
            Assert.Equal(0, mainscript.stage);
            Assert.False(mainscript.StopControl);
            Assert.Equal(Vector3.Zero, mainscript.lastBall);
            Assert.False(BoostVariables.AimBoost || BoostVariables.ExtraSwitchBallsBoost);
            Assert.False(Square.waitForAnim);
            Assert.All(DrawLine.waypoints, p => Assert.Equal(Vector2.Zero, p));
            Assert.All(LevelData.map, cell => Assert.Equal(0, cell));
            Assert.Equal((LevelData.Columns, LevelData.MaxGridRows), (LevelData.maxCols, LevelData.maxRows));
            Assert.Equal(40, LevelData.LimitAmount);
            Assert.Equal((0, 0, 0, 0), (LevelData.colors, LevelData.star1, LevelData.star2, LevelData.star3));
            Assert.All(LevelData.powerups, p => Assert.Equal(0, p));
            Assert.Empty(LevelData.colorsDict);
            Assert.Null(LevelData.targetManager);
            Assert.Equal(0, LevelData.currentLevel);
            Assert.Empty(LevelData.petTargets);
            // An event without subscribers has a null backing field, so null proves that no
            // listener of the first session remains.
            foreach (var name in new[] { nameof(GameEvent.OnStatus), nameof(GameEvent.OnMapState), nameof(GameEvent.OnEnterGame), nameof(GameEvent.OnNextTurn) })
                Assert.Null(Listeners(typeof(GameEvent), name));
            Assert.Null(Listeners(typeof(Ball), nameof(Ball.OnThrew)));
            Assert.Null(Listeners(typeof(Ball), nameof(Ball.OnDestroy)));

            // The new session plays its own level from the start, its launch count included.
            second.World.Scenes.LoadSceneNow(scene);
            // Bounded at 240 frames so that a level that never starts fails the next assertion
            // instead of hanging. Instance may still be null in the early frames, hence the
            // conditional access.
            for (int i = 0; i < 240 && GameEvent.Instance?.GameStatus != GameState.Playing; i++) second.Frame();
            Assert.Equal(GameState.Playing, GameEvent.Instance!.GameStatus);
            Assert.Equal(0, mainscript.Instance.LaunchesThisLevel);
            Assert.Equal(1, mainscript.stage);
            // Makes the first world current again before the clean-up: the second host is disposed
            // as this block ends, and the first rig right after it.
            first.Game.World.MakeCurrent();
        }
    }
}
