using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game.Tests;

/// <summary>
/// A level in play with the board at rest and a bubble ready in the catapult, plus the steps the aiming
/// and supply tests repeat: holding the pointer on the field, pressing the swap button, spending a move.
/// </summary>
public sealed class AimRig : IDisposable
{
    private AimRig(GameHarness game) => Game = game;

    public GameHarness Game { get; }

    public mainscript Controller => Game.Controller;

    public GameState State => Game.State;

    public Square Catapult => Holder("boxCatapult");

    public Square Second => Holder("boxSecond");

    public Square First => Holder("boxFirst");

    public DrawLine Line => EngineObject.FindObjectOfType<DrawLine>() ?? throw new Xunit.Sdk.XunitException("the scene has no aiming line");

    public LineRenderer Renderer => Line.lineRenderer!;

    public GameObject Placeholder => Line.ballPlaceholderPrefab!;

    public static AimRig Start(string levelText, int seed = 1)
    {
        var rig = new AimRig(GameHarness.StartText(levelText, seed));
        try
        {
            rig.Game.RunUntilState(GameState.Playing, 3);
            // The board slides in for up to 3.6 s; predictions are checked against the board at rest.
            rig.Game.Wait(4f);
            rig.WaitForCatapult();
            return rig;
        }
        catch
        {
            // A world left behind keeps its singletons alive and spoils the next test's scene.
            rig.Dispose();
            throw;
        }
    }

    /// <summary>
    /// A level of the given rows (11 cells each) and moves; stars out of reach so nothing ends it. Empty
    /// rows follow, since slot queries stop at the level's declared row count and shots land below the board.
    /// </summary>
    public static string Level(int moves, params string[] rows) =>
        GameHarness.Level(moves, "100000/200000/300000", rows.Concat(Enumerable.Repeat("0 0 0 0 0 0 0 0 0 0 0", 4)).ToArray());

    private static Square Holder(string name) =>
        GameObject.Find(name)?.GetComponent<Square>() ?? throw new Xunit.Sdk.XunitException($"no holder {name}");

    public void WaitForCatapult(float timeout = 3f)
    {
        if (!Game.Runner.RunUntil(() => Catapult.Busy is { newBall: true, launched: false }, timeout))
            throw new Xunit.Sdk.XunitException($"no bubble arrived in the catapult within {timeout} s (state {State})");
    }

    public void Frames(int n) => Game.RunFrames(n);

    /// <summary>Runs frames until at least <paramref name="steps"/> more physics steps have run.</summary>
    public void Steps(int steps)
    {
        long until = Game.World.Physics.StepCount + steps;
        while (Game.World.Physics.StepCount < until) Game.RunFrames(1);
    }

    /// <summary>Holds the pointer at <paramref name="world"/> for <paramref name="frames"/> frames.</summary>
    public void Hold(Vector2 world, int frames = 8)
    {
        Game.Runner.PointerWorld(world, down: true);
        Game.RunFrames(Math.Max(frames, 1));
    }

    /// <summary>Lets go of the pointer somewhere that does not shoot (below the launch band).</summary>
    public void LetGo()
    {
        Game.Runner.PointerWorld(new Vector2(3f, -4f), down: false);
        Game.RunFrames(1);
    }

    /// <summary>Presses and releases the swap button ("Change").</summary>
    public void PressChange()
    {
        var p = GameObject.Find("Change")!.Transform.Position;
        Game.Runner.PointerWorld(new Vector2(p.X, p.Y), down: true);
        Game.RunFrames(1);
        Game.Runner.PointerWorld(new Vector2(p.X, p.Y), down: false);
        Game.RunFrames(1);
    }

    /// <summary>A move is spent and the catapult bubble leaves, as a shot would; waits for the next one to arrive.</summary>
    public void SpendMove(bool waitForNext = true)
    {
        LevelData.LimitAmount -= 1;
        var shot = Catapult.Busy ?? throw new Xunit.Sdk.XunitException("the catapult is empty");
        EngineObject.Destroy(shot.GameObject);
        Game.RunFrames(2); // gone at the end of the first frame, replaced in the next
        if (waitForNext) WaitForCatapult();
    }

    public Boost BoostButton(BoostType type) =>
        EngineObject.FindObjectsOfType<Boost>().Single(b => b.boostType == type);

    /// <summary>Supply bubbles (the layer of the catapult and the waiting bubbles) still alive.</summary>
    public int SupplyBubbles() =>
        EngineObject.FindObjectsOfType<Ball>().Count(b => b.GameObject.Layer == GameLayers.NewBall && !b.IsPendingDestroy);

    public static Vector2 XY(Vector3 v) => new(v.X, v.Y);

    public void Dispose() => Game.Dispose();
}
