/*
 * Checks a counter label through a formatter that counts its own calls, so that needless
 * formatting shows up as a number and not only as unchanged text.
 */
using System.Numerics;
using Zorvo.Engine.Tests.Core;

namespace Zorvo.Engine.Tests.Ui;

/// <summary>A counter label follows its number and spends nothing while it stays.</summary>
public sealed class UiCounterTests : IDisposable
{
    private readonly Harness _h = new();
    private readonly Transform _canvas;

    public UiCounterTests()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        _canvas = canvas.Transform;
    }

    public void Dispose() => _h.Dispose();

    [Fact]
    public void A_counter_shows_its_number_and_formats_it_only_when_it_changes()
    {
        // Two calls are expected in all: one for the starting 7 and one for 12. The five
        // assignments of 7 in between must add none.
        int formatted = 0;
        var counter = UiBuilder.Counter(_canvas, "Gems", Vector3.Zero, new TextStyle(), 7, v => { formatted++; return $"+{v}"; });
        Assert.Equal("+7", counter.Label!.Text);
        for (int frame = 0; frame < 5; frame++) counter.Value = 7;
        counter.Value = 12;
        Assert.Equal("+12", counter.Label.Text);
        Assert.Equal(2, formatted);

        // With neither a start value nor a formatter given, the label begins at "0" and shows the
        // plain number, sign included.
        var plain = UiBuilder.Counter(_canvas, "Moves", Vector3.Zero, new TextStyle());
        Assert.Equal("0", plain.Label!.Text);
        plain.Value = -3;
        Assert.Equal("-3", plain.Label.Text);
    }
}
