namespace Zorvo.Game.Tests;

/// <summary>
/// A level at rest in play, built from rows of catalogue numbers ("." or 0 for an empty cell), with the
/// destruction events and board sounds recorded. Stars are out of reach so no win interferes.
/// </summary>
internal sealed class MatchBoard : IDisposable
{
    public readonly List<ItemColor> DestroyEvents = new();
    public readonly List<(string name, int index, int destroyedSoFar)> Sounds = new();

    public MatchBoard(int seed, params string[] rows)
    {
        var cells = rows.Select(r => string.Join(' ', r.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(c => c == "." ? "0" : c))).ToArray();
        Game = GameHarness.StartText(GameHarness.Level(30, "100000/200000/300000", cells), seed);
        Game.RunUntilState(GameState.Playing, 10);
        if (!Game.Runner.RunUntil(() => !Game.Builder.levelMoving, 10)) throw new Xunit.Sdk.XunitException("board still moving");
        Game.RunFrames(2);
        Ball.OnDestroy += OnDestroyed;
        BoardSounds.Played += OnSound;
    }

    public MatchBoard(params string[] rows) : this(1, rows) { }

    public GameHarness Game { get; }

    public mainscript Controller => Game.Controller;

    public Ball At(int row, int col) => Game.BallAt(row, col) ?? throw new Xunit.Sdk.XunitException($"no bubble at ({row}, {col})");

    /// <summary>Gone, or its destruction has begun.</summary>
    public static bool Taken(Ball b) => !b || b.destroyStarted;

    public void Frames(int n) => Game.RunFrames(n);

    public void Wait(float seconds) => Game.Wait(seconds);

    public int Score => mainscript.Score;

    /// <summary>Gives the bubble a catalogue entry of its own (for kinds the catalogue does not ship).</summary>
    public static void Recast(Ball b, ItemColor color, ItemTypes type, Powerups power = Powerups.NONE, int next = 0) =>
        b.itemKind = new ItemKind { index = 900, color = color, itemType = type, powerUp = power, appearBallAfterDestroyNum = next, sprite = GameArt.Sprite("bubble/random") };

    private void OnDestroyed(ItemColor c) => DestroyEvents.Add(c);

    private void OnSound(string name, int index) =>
        Sounds.Add((name, index, DestroyEvents.Count));

    public void Dispose()
    {
        Ball.OnDestroy -= OnDestroyed;
        BoardSounds.Played -= OnSound;
        Game.Dispose();
    }
}
