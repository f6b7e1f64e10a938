using System.Numerics;

namespace Zorvo.Game.Tests;

/// <summary>
/// A board open down the middle: aims up the opening reach the top border, straight or slanted, and the
/// shot takes the top slot where its line meets the border.
/// </summary>
public sealed class TopBorderShotTests : IDisposable
{
    private readonly ShotRig _rig = ShotRig.Start(ShotRig.Level(
        "1 2 0 0 0 0 0 0 0 3 1",
        "2 3 0 0 0 0 0 0 0 1 2",
        "3 1 0 0 0 0 0 0 0 2 3"));

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(0f)]
    [InlineData(0.6f)]
    [InlineData(-1.5f)]
    [InlineData(1.6f)]
    [InlineData(-1.9f)]
    [InlineData(1.9f)]
    public void An_aim_at_the_top_border_predicts_the_top_slot_it_meets_and_the_shot_settles_there(float x)
    {
        var c = _rig.Controller;
        var shot = _rig.Catapult;
        _rig.Press(new Vector2(x, 4f), 8);
        Assert.Null(c.BallOnLine[0]);
        var contact = c.collidingPoints[0];
        Assert.Equal(c.TopBorder.Transform.Position.Y, contact.Y, 3);
        var slot = c.reverseMesh[0];
        Assert.NotNull(slot);
        Assert.Equal(0, slot!.row);
        Assert.InRange(slot.Transform.Position.X - contact.X, -0.34f, 0.34f);
        _rig.Release(new Vector2(x, 4f));
        _rig.WaitLanded(shot);
        Assert.Same(slot, shot.square);
        Assert.Same(shot, slot.Busy);
    }
}
