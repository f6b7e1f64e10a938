using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The hero beside the board: reads the game (state changes, launches, power-ups, the turn's size) and
/// sets its animator's "animState" and "Throw"; it changes nothing in the game. <see cref="HeroMotion"/>
/// turns the parameters into poses and movement.
/// </summary>
public sealed class CharAnim : Component
{
    public const string AnimState = "animState";
    public const string ThrowTrigger = "Throw";

    public const int Idle = 0;
    public const int Celebration = 4;
    public const int OutOfMovesReaction = 5;

    public Animator? anim;
    public GameState lastGameState = GameState.Playing;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        lastGameState = GameState.Playing;
    }

    protected override void OnEnable()
    {
        GameEvent.OnStatus += OnStatusChange;
        Ball.OnThrew += Throw;
    }

    protected override void OnDisable()
    {
        GameEvent.OnStatus -= OnStatusChange;
        Ball.OnThrew -= Throw;
    }

    /// <summary>The reaction to a resolved shot that destroyed and dropped <paramref name="total"/> bubbles.</summary>
    public static int ReactionTo(int total) => total switch
    {
        <= 5 => Idle,
        <= 15 => 1,
        <= 50 => 2,
        <= 80 => 3,
        _ => Celebration,
    };

    public void OnStatusChange(GameState state)
    {
        switch (state)
        {
            case GameState.Playing or GameState.PreFailed or GameState.WaitAfterClose:
                // Only the return from a resolved shot is a turn's result; any other return is a rest.
                int total = mainscript.HasInstance ? mainscript.Instance.getTotalBallsDestroyed() : 0;
                playZorvoAnimation(lastGameState == GameState.BlockedGame ? ReactionTo(total) : Idle);
                break;
            case GameState.OutOfMoves:
                playZorvoAnimation(OutOfMovesReaction);
                break;
            case GameState.WinProccess:
                playZorvoAnimation(Celebration);
                break;
        }
        lastGameState = state;
    }

    public void Throw() => Animator()?.SetTrigger(ThrowTrigger);

    public void playZorvoAnimation(int animState) => Animator()?.SetInteger(AnimState, animState);

    public void Stop() => playZorvoAnimation(Idle);

    /// <summary>Reads other objects' state and input only: nothing changes while they stay still.</summary>
    protected override double SecondsUntilChange() => double.PositiveInfinity;

    /// <summary>A power-up that ran is celebrated; the hero is the one that clears the flag, every frame.</summary>
    protected override void Update()
    {
        if (!mainscript.HasInstance) return;
        var controller = mainscript.Instance;
        if (controller.mIsPowerUpApplied) playZorvoAnimation(Celebration);
        controller.mIsPowerUpApplied = false;
    }

    // Events can arrive before Start (the component is enabled first); the animator is on this object.
    private Animator? Animator() => anim ??= GetComponent<Animator>();
}
