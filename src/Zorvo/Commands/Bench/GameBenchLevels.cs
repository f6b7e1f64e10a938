using System.Numerics;
using System.Text;
using Zorvo.Engine;
using Zorvo.Game;

namespace Zorvo.Commands.Bench;

/// <summary>Level texts and scene start-up shared by the bench cases that run the real game scene.</summary>
public static class GameBenchLevels
{
    /// <summary>A level of <paramref name="rows"/> full rows of plain bubbles in five colours (seeded, so every run is the same).</summary>
    public static string FullBoard(int rows = 70, int seed = 5)
    {
        var random = new GameRandom(seed);
        var sb = new StringBuilder();
        sb.Append("MODE 2\n").Append($"SIZE 11/{rows}\n").Append("LIMIT 0/500\n").Append("COLOR LIMIT 5\n")
          .Append("STARS 1000/2000/3000\n").Append("POWERUPS 1/1/1/1\n");
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < 11; c++)
            {
                int cell = r == rows - 1 && c == 5 ? 8 : random.Range(1, 6);
                sb.Append(c == 0 ? "" : " ").Append(cell);
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>Column of the red strip in <see cref="WorstTurn"/>, and the row of its lowest bubble.</summary>
    public const int WorstTurnStripColumn = 5;
    public const int WorstTurnStripBottom = 36;

    /// <summary>
    /// Seven full red rows with a red strip down column 5 to row 36, the other ten columns of rows 7–36
    /// filled with the four other colours (300 bubbles that hang only from the red). Stars out of reach.
    /// </summary>
    public static string WorstTurn(int seed = 5)
    {
        var random = new GameRandom(seed);
        int[] others = { 1, 2, 4, 5 };
        int rows = WorstTurnStripBottom + 1;
        var sb = new StringBuilder();
        sb.Append("MODE 2\n").Append($"SIZE 11/{rows}\n").Append("LIMIT 0/50\n").Append("COLOR LIMIT 5\n")
          .Append("STARS 1000000/2000000/3000000\n").Append("POWERUPS 0/0/0/0\n");
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < 11; c++)
            {
                int cell = r < 7 || c == WorstTurnStripColumn ? 3 : others[random.Range(0, others.Length)];
                sb.Append(c == 0 ? "" : " ").Append(cell);
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>Puts the pointer over world point <paramref name="at"/> with mouse button 0 held or not.</summary>
    public static void Pointer(World world, Vector2 at, bool down)
    {
        var cam = Camera.Main ?? throw new InvalidOperationException("the scene has no camera");
        world.Input.SetPointer(cam.WorldToScreenPoint(new Vector3(at, 0)));
        world.Input.SetButton(0, down);
    }

    /// <summary>Installs the game with <paramref name="levelText"/> as level 1 and loads the game scene.</summary>
    public static void StartGame(World world, string levelText)
    {
        world.Resources.RegisterText($"Levels/{GameSetup.FileLevelNumber}", levelText);
        var scene = GameSetup.Install(world, new GameLaunchOptions { Level = GameSetup.FileLevelNumber });
        world.Scenes.LoadSceneNow(scene);
    }
}
