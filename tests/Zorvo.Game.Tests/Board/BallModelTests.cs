/*
 * Checks how a bubble on the board reacts when its kind, power-up, boost or Destroyed flag is set,
 * and which bubbles count as rescue targets. xUnit builds a new BallModelTests for each test case,
 * so each one gets its own running game from the constructor and closes it in Dispose. Tests pick
 * bubbles by row and column from the layout set there. RescueTargetTests needs creatures on the
 * board and therefore starts a level of its own.
 */
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game.Tests;

public sealed class BallModelTests : IDisposable
{
    private readonly GameHarness _game;

    public BallModelTests()
    {
        // Row 2 has bubbles only at its two ends; the first of them is needed by the wall collider
        // test.
        _game = GameHarness.StartText(GameHarness.Level(30, "10/20/30",
            "1 2 3 4 5 6 1 2 3 4 5",
            "1 2 3 4 5 6 1 2 3 4 5",
            "1 0 0 0 0 0 0 0 0 0 2"));
        _game.RunUntilState(GameState.Playing, 2);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Builds a fresh kind that borrows the picture and colour of catalogue entry 3, leaving that
    /// entry unchanged. The tests find the attached visual by its name, "shine".
    /// </summary>
    private static ItemKind WithVisual(ApplyingPrefabTypes how)
    {
        var basic = LevelEditorBase.Instance.items[3];
        return new ItemKind
        {
            index = 3, sprite = basic.sprite, color = basic.color, itemType = ItemTypes.Simple, applyingPrefab = how,
            prefab = new Prefab("shine", go => go.AddComponent<SpriteRenderer>()),
        };
    }

    [Fact]
    public void Setting_the_same_kind_again_does_not_attach_its_visual_twice()
    {
        var b = _game.BallAt(0, 0)!;
        var kind = WithVisual(ApplyingPrefabTypes.Apply);
        b.itemKind = kind;
        // Setting the property attaches the visual as a side effect, so the second assignment of
        // the same object must leave one child, not two.
        b.itemKind = kind;
        Assert.Single(b.Transform.Children, c => c.Name == "shine");
    }

    [Theory]
    [InlineData(ApplyingPrefabTypes.Apply, 20, true)]
    [InlineData(ApplyingPrefabTypes.Behind, -20, true)]
    [InlineData(ApplyingPrefabTypes.Replace, null, false)]
    public void The_visual_is_ordered_against_the_bubble_picture(ApplyingPrefabTypes how, int? orderOffset, bool ownPictureOn)
    {
        var b = _game.BallAt(0, 1)!;
        b.itemKind = WithVisual(how);
        var visual = b.Transform.Find("shine")!.GameObject.GetComponent<SpriteRenderer>()!;
        // Replace passes null because the bubble's own picture is switched off, which leaves
        // nothing to be ordered against.
        if (orderOffset is { } off) Assert.Equal(b.Renderer!.SortingOrder + off, visual.SortingOrder);
        Assert.Equal(ownPictureOn, b.Renderer!.Enabled);
    }

    [Theory]
    // row, col, widened offset x (null = unchanged 0.65 box)
    [InlineData(0, 10, 0.2f)]   // last column of a row without offset
    [InlineData(1, 0, -0.2f)]   // column 0 of an offset row
    [InlineData(2, 0, null)]    // column 0 of a row without offset
    [InlineData(1, 10, null)]   // last column of an offset row
    public void Wall_side_bubbles_get_a_collider_reaching_the_wall(int row, int col, float? offsetX)
    {
        var b = _game.BallAt(row, col)!;
        if (offsetX is { } x)
        {
            // With width 1 and offset 0.2 the box spans -0.3 to 0.7, where the normal one spans
            // -0.325 to 0.325: it grows towards the wall and hardly moves on the inner side.
            // Offset rows are shifted right, so their gap is at the left wall.
            Assert.Equal(new Vector2(x, 0), b.BoxCollider!.Offset);
            Assert.Equal(1f, b.BoxCollider.Size.X);
        }
        else
        {
            Assert.Equal(Vector2.Zero, b.BoxCollider!.Offset);
            Assert.Equal(0.65f, b.BoxCollider.Size.X, 3);
        }
    }

    [Fact]
    public void Destroyed_hides_the_bubble_and_its_collider_and_clearing_it_restores_the_collider()
    {
        var b = _game.BallAt(0, 2)!;
        b.Destroyed = true;
        Assert.False(b.Renderer!.Enabled);
        Assert.False(b.BoxCollider!.Enabled);
        // Clearing the flag is checked for the collider only; the picture's state afterwards is
        // not asserted.
        b.Destroyed = false;
        Assert.True(b.BoxCollider.Enabled);
    }

    [Fact]
    public void The_colour_boost_makes_a_half_size_rainbow_bubble()
    {
        var b = _game.BallAt(0, 3)!;
        b.SetBoost(BoostType.ColorBallBoost);
        Assert.True(b.colorBoost);
        Assert.Equal(new Vector3(0.5f), b.Transform.LocalScale);
        Assert.Same(b.boosts[0], b.Renderer!.Sprite);
        Assert.Equal("Ball", b.Tag);
    }

    [Theory]
    [InlineData(Powerups.FIRE, 32)]
    [InlineData(Powerups.GROW, 33)]
    [InlineData(Powerups.WATER, 34)]
    [InlineData(Powerups.TRIPLE, 35)]
    public void A_power_up_turns_the_bubble_into_its_catalogue_entry(Powerups p, int index)
    {
        var b = _game.BallAt(0, 4)!;
        b.PowerUp = p;
        // Setting PowerUp swaps the whole kind, so the item type changes along with the index.
        Assert.Equal(index, b.itemKind!.index);
        Assert.Equal(ItemTypes.Extra, b.itemType);
    }
}

public sealed class RescueTargetTests
{
    [Fact]
    public void Creatures_are_rescue_targets_and_plain_bubbles_are_not()
    {
        // The first four codes are creatures and the fifth is a plain bubble, so the level's total
        // must be exactly 4.
        using var game2 = GameHarness.StartText(GameHarness.Level(30, "10/20/30", "8 14 20 26 1 0 0 0 0 0 0"));
        game2.RunUntilState(GameState.Playing, 2);
        Assert.All(Enumerable.Range(0, 4), c => Assert.True(game2.BallAt(0, c)!.isTarget));
        Assert.False(game2.BallAt(0, 4)!.isTarget);
        Assert.Equal(4, LevelData.GetTotalTargetCount());
    }
}
