using System.Collections;
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The picture tutorial shown before play ("PreTutorial" under "Canvas"): it plays its pictures in turn,
/// then <see cref="Stop"/> moves the state to <see cref="GameState.Tutorial"/> and opens the tutorial page.
/// </summary>
public sealed class PreTutorial : Component
{
    public Sprite?[] pictures = Array.Empty<Sprite?>();
    public UiImage? image;

    /// <summary>The tutorial page that follows.</summary>
    public GameObject? page;

    /// <summary>Seconds each picture stays.</summary>
    public float pictureSeconds = 0.3f;

    protected override void OnEnable()
    {
        SoundBase.Instance?.PlaySet("swish", 0);
        StartCoroutine(PlayPictures());
    }

    private IEnumerator PlayPictures()
    {
        foreach (var p in pictures)
        {
            if (image is not null)
            {
                image.Sprite = p;
                image.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
                image.Transform.DoScale(Vector3.One, pictureSeconds).SetEase(Ease.OutBack);
            }
            yield return new WaitForSeconds(pictureSeconds);
        }
        Stop();
    }

    /// <summary>The end of the pictures: the page is shown and holds play.</summary>
    public void Stop()
    {
        SoundBase.Instance?.PlaySet("swish", 1);
        // Paused, shot or a menu opened while the pictures played: the page must not take the place of
        // that state; the cue shows the pictures again once play is back at rest.
        if (!TutorialPageCue.PlayAtRest(GameEvent.Instance))
        {
            if (FindObjectOfType<TutorialPageCue>() is { } cue) cue.Enabled = true;
            GameObject.SetActive(false);
            return;
        }
        GameEvent.Instance.GameStatus = GameState.Tutorial;
        if (page is not null && page) page.SetActive(true);
        GameObject.SetActive(false);
    }
}
