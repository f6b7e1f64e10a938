using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game.Tests;

/// <summary>
/// A level in play with a bubble ready in the catapult, and the steps the shot tests repeat: pressing and
/// releasing the pointer on the field, waiting for a flight to end, launching a bubble by hand.
/// </summary>
public sealed class ShotRig : IDisposable
{
    private int _threw;

    private ShotRig(GameHarness game)
    {
        Game = game;
        Ball.OnThrew += CountThrow;
    }

    public GameHarness Game { get; }

    public mainscript Controller => Game.Controller;

    public GameState State => Game.State;

    /// <summary>Launch events seen since the rig started.</summary>
    public int Threw => _threw;

    /// <summary>A level of the given text in play; with <paramref name="atRest"/> false, as soon as play begins, while the board still slides in.</summary>
    public static ShotRig Start(string levelText, int seed = 1, bool atRest = true) => Ready(new ShotRig(GameHarness.StartText(levelText, seed)), atRest);

    public static ShotRig StartLevel(int level, int seed = 1, bool atRest = true) => Ready(new ShotRig(GameHarness.StartLevel(level, seed)), atRest);

    /// <summary>Play has begun, the board has slid into place (unless not asked to) and the catapult holds a bubble.</summary>
    private static ShotRig Ready(ShotRig rig, bool atRest)
    {
        try
        {
            return ReadyOrThrow(rig, atRest);
        }
        catch
        {
            // A world left behind keeps its singletons alive and spoils the next test's scene.
            rig.Dispose();
            throw;
        }
    }

    private static ShotRig ReadyOrThrow(ShotRig rig, bool atRest)
    {
        rig.Game.RunUntilState(GameState.Playing, 3);
        if (atRest) rig.WaitBoardStill();
        rig.WaitForCatapult();
        return rig;
    }

    /// <summary>The board object's height: it slides in at the start of a level and after every turn.</summary>
    public float BoardY => GameObject.Find("-Meshes")!.Transform.Position.Y;

    /// <summary>Runs until the board object has not moved for ten frames (it slides after every turn).</summary>
    public void WaitBoardStill(float timeout = 6f) => Game.WaitBoardStill(timeout);

    /// <summary>
    /// A level text: the given rows (11 cells each) over 12 rows, so the slots below them belong to the
    /// level too; moves 30, stars out of reach so no shot wins.
    /// </summary>
    public static string Level(params string[] rows)
    {
        var all = rows.Concat(Enumerable.Repeat("0 0 0 0 0 0 0 0 0 0 0", Math.Max(0, 12 - rows.Length))).ToArray();
        return GameHarness.Level(30, "100000/200000/300000", all);
    }

    /// <summary>Slot (row, col) of the grid, not clamped to the level's size.</summary>
    public Square Slot(int row, int col) => Game.Builder.squares[row * creatorBall.columns + col];

    public Vector2 SlotCentre(int row, int col)
    {
        var p = Slot(row, col).Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Rows of the same cell, each 11 wide.</summary>
    public static string[] Rows(int count, string row) => Enumerable.Repeat(row, count).ToArray();

    private void CountThrow() => _threw++;

    /// <summary>The bubble in the catapult, once it has arrived and may be shot.</summary>
    public Ball Catapult => Controller.lauchingBall ?? throw new Xunit.Sdk.XunitException("the catapult is empty");

    public void WaitForCatapult(float timeout = 3f)
    {
        if (!Game.Runner.RunUntil(() => Controller.lauchingBall is { } b && b && b.newBall && !b.launched, timeout))
            throw new Xunit.Sdk.XunitException($"no bubble arrived in the catapult within {timeout} s (state {State})");
    }

    public void Frame() => Game.RunFrames(1);

    /// <summary>Runs frames until at least one more physics step has run.</summary>
    public void Step(int steps = 1)
    {
        long until = Game.World.Physics.StepCount + steps;
        while (Game.World.Physics.StepCount < until) Game.RunFrames(1);
    }

    /// <summary>Presses at <paramref name="world"/> and holds for <paramref name="frames"/> frames (the aiming line follows).</summary>
    public void Press(Vector2 world, int frames = 6)
    {
        Game.Runner.PointerWorld(world, down: true);
        Game.RunFrames(Math.Max(frames, 1));
    }

    public void Move(Vector2 world, int frames = 1)
    {
        Game.Runner.PointerWorld(world, down: true);
        Game.RunFrames(Math.Max(frames, 1));
    }

    public void Release(Vector2 world)
    {
        Game.Runner.PointerWorld(world, down: false);
        Game.RunFrames(1);
    }

    /// <summary>Press, aim for a few frames, release at the same point.</summary>
    public void Shoot(Vector2 world, int aimFrames = 6)
    {
        Press(world, aimFrames);
        Release(world);
    }

    public KeyboardAim Keys => KeyboardAim.Instance ?? throw new Xunit.Sdk.XunitException("the scene has no keyboard aim");

    /// <summary>A key pressed and let go within one frame, which then runs.</summary>
    public void TapKey(KeyCode key)
    {
        Game.World.Input.PulseKey(key);
        Frame();
    }

    /// <summary>
    /// Holds Right or Left until the keyboard's aim has reached <paramref name="angle"/> (the frame it
    /// passes it; an angle past a side limit stops at the limit) and lets go, unless <paramref name="keepHolding"/>; a keyboard not aiming yet starts with a tap of Space.
    /// </summary>
    public void TurnTo(float angle, bool keepHolding = false)
    {
        if (!Keys.Active) TapKey(KeyCode.Space);
        var (left, right) = Keys.Limits;
        angle = Math.Clamp(angle, left, right);
        float from = Keys.Angle;
        var key = angle >= from ? KeyCode.Right : KeyCode.Left;
        if (MathF.Abs(angle - from) < KeyboardAim.TapStep) return;
        Game.World.Input.SetKey(key, true);
        bool reached = Game.Runner.RunUntil(() => key == KeyCode.Right ? Keys.Angle >= angle : Keys.Angle <= angle, 5f);
        if (!keepHolding) Game.World.Input.SetKey(key, false);
        if (!reached) throw new Xunit.Sdk.XunitException($"the keys did not turn the aim from {from} to {angle} within 5 s (at {Keys.Angle})");
    }

    /// <summary>Lets go of both turning keys (read from the next frame).</summary>
    public void LetGoOfArrows()
    {
        Game.World.Input.SetKey(KeyCode.Right, false);
        Game.World.Input.SetKey(KeyCode.Left, false);
    }

    /// <summary>Runs until no bubble is under flight control or searching a slot.</summary>
    public void WaitLanded(Ball shot, float timeout = 5f)
    {
        if (!Game.Runner.RunUntil(() => !shot || (!shot.setTarget && !shot.findMesh && !shot.stopedBall), timeout))
            throw new Xunit.Sdk.XunitException($"the shot did not land within {timeout} s; it is at {shot.Transform.Position} (state {State}, time scale {Time.TimeScale})");
    }

    public void WaitTurnEnd(float timeout = 15f)
    {
        if (!Game.Runner.RunUntil(() => State != GameState.BlockedGame, timeout))
            throw new Xunit.Sdk.XunitException($"the turn did not end within {timeout} s");
    }

    /// <summary>The slot (row, col) whose centre is nearest to <paramref name="p"/>.</summary>
    public Square SlotNear(Vector3 p) =>
        Game.Builder.squares.MinBy(s => Vector2.DistanceSquared(new Vector2(s.Transform.Position.X, s.Transform.Position.Y), new Vector2(p.X, p.Y)))!;

    /// <summary>
    /// Launches the catapult bubble by hand towards <paramref name="aim"/> with the given prediction. It is
    /// coloured <paramref name="colour"/> first: orange by default, which the test boards do not use, so
    /// the landing matches nothing and the shot stays where it settles.
    /// </summary>
    public Ball Launch(Vector2 aim, Ball? target = null, bool touchesWall = false, Vector3 finalTarget = default,
        ItemColor colour = ItemColor.ORANGE)
    {
        var shot = Catapult;
        shot.GetComponent<ColorManager>()!.SetColor(colour);
        Controller.BallOnLine[0] = target;
        Controller.touchTheBorder[0] = touchesWall;
        Controller.finalTargetPosition = finalTarget;
        Controller.finalTargetSquares[0] = finalTarget == default ? null : SlotNear(finalTarget);
        shot.StartBall(new Vector3(aim, 0), target, touchesWall, loseMove: true);
        return shot;
    }

    /// <summary>Physics steps until <paramref name="until"/> holds, recording the shot's state after each frame.</summary>
    public List<(Vector3 pos, Vector2 v)> Track(Ball shot, Func<bool> until, float timeout = 5f)
    {
        var track = new List<(Vector3, Vector2)>();
        int max = (int)(timeout * 60);
        for (int i = 0; i < max && !until(); i++)
        {
            Frame();
            if (!shot) break;
            track.Add((shot.Transform.Position, shot.rb is { } body && body ? body.Velocity : Vector2.Zero));
        }
        return track;
    }

    public void Dispose()
    {
        Ball.OnThrew -= CountThrow;
        Game.Dispose();
    }
}
