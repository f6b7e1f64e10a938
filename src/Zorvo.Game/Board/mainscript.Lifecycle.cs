using System.Collections;
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

public sealed partial class mainscript
{
    protected override void Awake()
    {
        if (!s_instance.Claim(this)) return;
        Log.Info($"mainscript instance: {GameObject.Name}");
        BallOnLine = new Ball?[3];
        touchTheBorder = new bool[3];
        if (FindObjectOfType<InitScript>() is null) GameObject.AddComponent<InitScript>();
        currentLevel = PlayerPrefs.GetInt(SaveKeys.OpenLevel, 1);
        if (currentLevel == 0) currentLevel = 1;
        stage = 1;
        StopControl = false;
        int sound = PlayerPrefs.GetInt(SaveKeys.Sound, 1);
        if (SoundBase.Instance is { } sb) sb.SetVolume(sound);
        SoundBase.SetMixerFromStored(World.Current.Audio.Mixer, sound);
        creatorBall = GameObject.Find(ObjectNames.Creator)?.GetComponent<creatorBall>()
            ?? throw new InvalidOperationException("the game scene has no \"Creator\" with a grid builder");
        audioSource = GetComponent<AudioSource>();
    }

    protected override void Start()
    {
        if (pushBallPaths is not null) Instantiate(pushBallPaths, Transform.Position);
        mIsPowerUpApplied = false;
        mDestroyBallsCount = 0;
        mFallBallsCounter = 0;
        nTutorialManager = nTutorialObj?.GetComponent<NTutorialManager>() ?? NTutorialManager.Instance;
        mTargetPostions = new List<Vector3>(LandingSpots);
        score = 0;
        noSound = PlayerPrefs.GetInt(SaveKeys.NoSound) == 1;
        GameEvent.Instance.GameStatus = GameState.WaitForPopup;
        Ball.OnDestroy += BlockGame;
        PlayerPrefs.SetInt(SaveKeys.Won, 0);
        PlayerPrefs.Save();
    }

    protected override void OnDestroy()
    {
        Ball.OnDestroy -= BlockGame;
        s_instance.Release(this);
    }

    public static GameState GetCurrentGameStatus() => GameEvent.Instance.GameStatus;

    public int getTotalBallsDestroyed() => mDestroyBallsCount + mFallBallsCounter;

    /// <summary>Reads other objects' state and input only: nothing changes while they stay still.</summary>
    protected override double SecondsUntilChange() => double.PositiveInfinity;

    protected override void Update()
    {
        if (audioSource is not null) audioSource.Volume = noSound ? 0f : 1f;
        // A press that closes a menu is the menu's: it does not pause the play under it as well.
        if (Input.GetKeyDown(KeyCode.Escape) && !UiPopup.BackTakenThisFrame(World.Current))
        {
            if (World.Current.Scenes.ActiveSceneName != SceneNames.Game) Application.Quit();
            else if (GetCurrentGameStatus() == GameState.Playing && !AMenuTakesBack()) StartCoroutine(PauseAfterDelay());
        }
        var state = GetCurrentGameStatus();
        if (LevelData.CheckTargetComplete() && state is GameState.Playing or GameState.BlockedGame && !GameEvent.Instance.winStarted)
        {
            GameEvent.Instance.GameStatus = GameState.WinProccess;
        }
        else if (state == GameState.Playing && !block && LevelData.LimitAmount <= 0 && (newBall is null || !newBall)
                 && !WinStillComing())
        {
            GameEvent.Instance.GameStatus = GameState.OutOfMoves;
        }
        ProgressBarScript.Instance?.UpdateDisplay(LevelData.star3 > 0 ? score / (float)LevelData.star3 : 0f);
        UpdateStars();
    }

    /// <summary>
    /// With every creature free the level is won as soon as the score reaches the first star (the star
    /// itself is counted at the end of the frame), and the last turn's points may still be flying to the
    /// score. While they fly, running out of moves waits for them; once none are left and the star was not
    /// reached, the moves are over like any other time (waiting on the creatures alone would leave the
    /// level in play for ever with no move left).
    /// </summary>
    private bool WinStillComing() =>
        (LevelData.targetManager?.CheckTargetComplete() ?? false)
        && (stars > 0 || score >= LevelData.star1 || ScoreLabels.AnyInFlight());

    /// <summary>
    /// A menu open over the board in play (a shop) takes the back press for itself, whether it has acted on
    /// it already this frame (it is closing) or is still to: the press closes that menu and does not pause too.
    /// </summary>
    private static bool AMenuTakesBack()
    {
        foreach (var popup in FindObjectsOfType<UiPopup>())
            if (popup.IsActiveAndEnabled && popup.CloseOnBack && popup.State != PopupState.Closed) return true;
        return false;
    }

    private IEnumerator PauseAfterDelay()
    {
        yield return new WaitForSeconds(0.5f);
        // The press was for play as it stood: a shot, a win, the moves running out or a menu opened
        // in the half second since leaves nothing to pause over.
        if (GetCurrentGameStatus() == GameState.Playing && !UiPopup.AnyTakesBack(World.Current))
            GameEvent.Instance.GameStatus = GameState.Pause;
    }

    private void UpdateStars()
    {
        int[] thresholds = { LevelData.star1, LevelData.star2, LevelData.star3 };
        for (int i = 0; i < 3; i++)
        {
            if (score < thresholds[i]) continue;
            if (stars < i + 1) stars = i + 1;
            if (starsObject[i] is { } icon && icon && !icon.ActiveSelf) icon.SetActive(true);
        }
    }
}
