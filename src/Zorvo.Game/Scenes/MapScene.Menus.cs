using System.Globalization;
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

public static partial class MapScene
{
    private static readonly TextStyle s_popupText = new() { FontSize = 0.7f, Width = 6f, Color = new Color(1f, 0.86f, 0.3f), Outline = new Color(0.12f, 0.05f, 0.25f, 0.9f) };

    /// <summary>The map's level-start popup: the chosen level, its play button and a way to close it.</summary>
    private static void BuildMenus(GameObject canvas, MenuManager menus)
    {
        var popup = UiBuilder.Popup(canvas.Transform, nameof(MenuManager.MenuPlay), new Vector3(0, 0.4f, 0));
        var box = popup.Transform;
        UiBuilder.Panel(box, "Shade", new Vector3(0, -0.4f, 0), new Vector2(40f, 40f), new Color(0.02f, 0.02f, 0.1f, 0.55f));
        UiBuilder.Image(box, "Board", Vector3.Zero, GameArt.Sprite("ui/panel"), new Vector2(6.6f, 4.6f), new Color(0.16f, 0.18f, 0.42f, 0.98f), takesPointer: true);
        var title = UiBuilder.Label(box, "Title", new Vector3(0, 1.2f, 0), s_popupText);
        var play = UiBuilder.Button(box, "Play", new Vector3(0, -0.9f, 0), new Vector2(3.4f, 1.1f), Color.White, sprite: GameArt.Sprite("ui/button"));
        UiBuilder.Label(play.Transform, "PlayCaption", Vector3.Zero, s_popupText with { FontSize = 0.5f, Width = 3f, Color = Color.White }, "PLAY");
        var close = UiBuilder.Button(box, "Close", new Vector3(2.9f, 2f, 0), new Vector2(0.8f, 0.8f), new Color(0.8f, 0.25f, 0.25f), rounding: 0.5f);
        UiBuilder.Label(close.Transform, "CloseCaption", Vector3.Zero, s_popupText with { FontSize = 0.5f, Width = 0.8f, Color = Color.White }, "X");
        popup.GameObject.AddComponent(new LevelStartPopup { title = title });
        play.OnClick += () => LevelStartPopup.Play();
        close.OnClick += popup.Close;
        menus.MenuPlay = popup.GameObject;
    }

    /// <summary>Shows the chosen level; its play button starts the level given a life; closing it returns to <see cref="GameState.Map"/>.</summary>
    private sealed class LevelStartPopup : Component
    {
        public UiText? title;

        protected override void OnEnable()
        {
            int level = Math.Max(1, PlayerPrefs.GetInt(SaveKeys.OpenLevel, SaveKeys.OpenLevel.Default));
            if (title is not null) title.Text = "Level " + level.ToString(CultureInfo.InvariantCulture);
        }

        protected override void OnDisable()
        {
            if (GameEvent.Instance is { IsAlive: true } ge) ge.GameStatus = GameState.Map;
        }

        public static void Play()
        {
            if (InitScript.Lifes < 1)
            {
                Log.Info("No life left to start a level");
                return;
            }
            World.Current.Scenes.LoadScene(SceneNames.Game);
        }
    }
}
