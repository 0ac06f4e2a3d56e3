namespace Furrow.Game.Tests.Levels;

/// <summary>The pilot plays every level of mode 2 in tractor 0, each from its own level start.</summary>
public sealed class Mode2Tractor0Tests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void The_level_is_won_in_order_without_a_wreck(int level) => LevelPlaythrough.WinsCleanly(2, level, 0);
}
