/*
 * Draws the map's road as line renderers, three to a region: a wide edge, a narrower surface and
 * dotted marks. BuildRoad cuts the height into regions, RoadPoints samples MapLayout's curve over
 * each, and RoadLine turns the shared points into one layer.
 */
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

public static partial class MapScene
{
    /// <summary>The road's colours per theme: edge, surface, the stepping marks along its middle.</summary>
    private static readonly Dictionary<string, (Color edge, Color surface, Color marks)> s_roadColours = new()
    {
        ["meadow"] = (new Color(0.42f, 0.28f, 0.1f), new Color(0.96f, 0.85f, 0.56f), new Color(1f, 1f, 1f, 0.75f)),
        ["coast"] = (new Color(0.5f, 0.32f, 0.16f), new Color(0.84f, 0.62f, 0.38f), new Color(1f, 0.96f, 0.86f, 0.8f)),
        ["frost"] = (new Color(0.22f, 0.34f, 0.58f), new Color(0.62f, 0.76f, 0.93f), new Color(1f, 1f, 1f, 0.95f)),
        ["candy"] = (new Color(0.62f, 0.2f, 0.42f), new Color(1f, 0.94f, 0.97f), new Color(1f, 0.45f, 0.65f, 0.85f)),
        ["ember"] = (new Color(0.18f, 0.08f, 0.04f), new Color(0.48f, 0.34f, 0.3f), new Color(1f, 0.72f, 0.3f, 0.85f)),
    };

    /// <summary>The road up the map, one stretch per region in the region's colours.</summary>
    private static void BuildRoad(int levels)
    {
        float top = MapLayout.Top(levels);
        for (int r = 0; r < MapLayout.Regions(levels); r++)
        {
            // The last stretch stops at the map's top: 20 levels give a top of 35.2, so the third
            // region's road runs from 32 to 35.2.
            float from = r * MapLayout.RegionHeight, to = MathF.Min(top, from + MapLayout.RegionHeight);
            var points = RoadPoints(from, to);
            // A theme that has no entry in the table throws here, so a new theme needs its colours
            // added.
            var (edge, surface, marks) = s_roadColours[RegionTheme(r, levels)];
            RoadLine($"RoadEdge{r + 1}", points, 0.98f, edge, 0);
            RoadLine($"Road{r + 1}", points, 0.74f, surface, 1);
            RoadLine($"RoadMarks{r + 1}", points, 0.14f, marks, 2).DotSpacing = 0.42f;
        }
    }

    private static Vector3[] RoadPoints(float from, float to)
    {
        const float step = 0.2f;
        // One point more than there are steps, to include both ends: 16 units make 80 steps and 81
        // points.
        int n = Math.Max(2, (int)MathF.Ceiling((to - from) / step) + 1);
        var points = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            // The clamp keeps the last point from passing the end, where the next stretch begins.
            float y = MathF.Min(to, from + i * step);
            points[i] = new Vector3(MapLayout.RoadX(y), y, 0);
        }
        return points;
    }

    private static LineRenderer RoadLine(string name, Vector3[] points, float width, Color color, int order)
    {
        var line = new GameObject(name).AddComponent<LineRenderer>();
        line.SetPositions(points);
        line.StartWidth = line.EndWidth = width;
        line.StartColor = line.EndColor = color;
        line.SortingLayerName = "Board";
        line.SortingOrder = order;
        return line;
    }
}
