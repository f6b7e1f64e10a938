using Zorvo.Engine;

namespace Zorvo.Game;

public delegate void OnStatusChanged(GameState status);
public delegate void GameStateEvents();
public delegate void AfterTurn();

/// <summary>
/// The scene's one game state. Every change goes through <see cref="GameStatus"/>: entry action, then
/// the listeners, and only then is the new value stored — a listener reading the state during the
/// notification still sees the previous one.
/// </summary>
public sealed partial class GameEvent : Component
{
    private static readonly Singleton<GameEvent> s_instance = new(SingletonRule.FirstWins);

    public static GameEvent Instance => s_instance.Instance!;

    public static event OnStatusChanged? OnStatus;
    public static event GameStateEvents? OnMapState;
    public static event GameStateEvents? OnEnterGame;
    public static event AfterTurn? OnNextTurn;

    /// <summary>Drops every listener, those of objects from an earlier session included.</summary>
    internal static void ResetStatics()
    {
        OnStatus = null;
        OnMapState = null;
        OnEnterGame = null;
        OnNextTurn = null;
    }

    private GameState gameStatus;
    public GameState oldStatus;
    public int remainingBallsScoreMultipler = 3;
    public bool winStarted;

    /// <summary>The current state; writing it runs the state change.</summary>
    public GameState GameStatus
    {
        get => Instance.gameStatus;
        set => ChangeState(value);
    }

    protected override void Awake()
    {
        if (!s_instance.Claim(this)) return;
        winStarted = false;
    }

    protected override void OnEnable() => World.Current.Scenes.SceneLoaded += OnLevelFinishedLoading;

    protected override void OnDisable() => World.Current.Scenes.SceneLoaded -= OnLevelFinishedLoading;

    protected override void OnDestroy()
    {
        s_instance.Release(this);
    }

    private void ChangeState(GameState v)
    {
        var self = Instance;
        if (v == self.gameStatus)
        {
            if (v == GameState.WaitAfterClose) self.StartCoroutine(self.WaitAfterClose());
            self.gameStatus = v;
            return;
        }
        self.oldStatus = self.gameStatus;
        self.RunEntryAction(v);
        OnStatus?.Invoke(v);
        if (v == GameState.Playing && self.oldStatus == GameState.BlockedGame) NextTurn();
        else if (v == GameState.WaitAfterClose) self.StartCoroutine(self.WaitAfterClose());
        self.gameStatus = v;
    }

    public void NextTurn() => OnNextTurn?.Invoke();

    private void OnLevelFinishedLoading(string scene)
    {
        if (scene == SceneNames.Map) GameStatus = GameState.Map;
        else if (scene == SceneNames.Game) OnEnterGame?.Invoke();
    }

    internal static void RaiseMapState() => OnMapState?.Invoke();
}
