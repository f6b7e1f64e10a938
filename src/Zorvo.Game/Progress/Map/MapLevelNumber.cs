using System.Globalization;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>The label under a level button: it shows the number in its grandparent's name ("Level12" shows 12).</summary>
public sealed class MapLevelNumber : Component
{
    protected override void Start()
    {
        var label = GetComponent<UiText>();
        var owner = Transform.Parent?.Parent;
        if (label is null || owner is null) return;
        label.Text = owner.GameObject.Name.Replace("Level", "", StringComparison.Ordinal);
    }

    /// <summary>The object name of the button for <paramref name="number"/>.</summary>
    public static string ButtonName(int number) => "Level" + number.ToString(CultureInfo.InvariantCulture);
}
