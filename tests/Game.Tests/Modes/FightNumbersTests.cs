/*
 * Checks the arithmetic behind the boss fight: hits needed per side, bosses met by a level, whose
 * turn it is and how fast a beaten boss flies. The hit counts need a booted game, because they
 * combine the saved upgrades with the fight controller's level. The boss rules are static
 * functions tested by value alone, and the turn order takes its input from the count of bosses
 * met.
 */
using StompCity.Game.Data;
using StompCity.Game.Modes;
using StompCity.Game.Tests.Flow;

namespace StompCity.Game.Tests.Modes;

public sealed class FightNumbersTests
{
    [Theory]
    [InlineData(1, 0, 0, 4, 20)]
    [InlineData(3, 0, 0, 4, 9)]
    // Boss health 80 against 20 damage is exactly 4 hits, not 5.
    [InlineData(10, 0, 0, 4, 7)]
    [InlineData(10, 3, 0, 2, 7)]
    // 80 damage against 72 health: the first counted tap wins.
    [InlineData(1, 6, 0, 1, 20)]
    [InlineData(3, 0, 2, 4, 12)]
    public void The_hits_each_side_needs_follow_the_upgrades_and_the_bosses_met(int level, int strength, int health, int playerHits, int bossHits)
    {
        // Upgrades and level are written after the boot and before SetAttackRequired, which leaves
        // its results in two fields of the controller.
        using var game = new GameFixture().Boot();
        var upgrades = DataManager.Instance.GetData<DataPlayer>()!;
        upgrades.StrengthLevel = strength;
        upgrades.HealthLevel = health;
        var fight = game.Game.fightController!;
        fight.currentLevelId = level;

        fight.SetAttackRequired();

        Assert.Equal((playerHits, bossHits), (fight.playerAttackRequired, fight.bossAttackRequired));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 2)]
    [InlineData(5, 3)]
    [InlineData(6, 3)]
    [InlineData(7, 3)]
    [InlineData(8, 4)]
    [InlineData(9, 4)]
    [InlineData(10, 5)]
    [InlineData(13, 6)]
    public void Bosses_met_grow_by_two_every_five_levels(int level, int met) =>
        Assert.Equal(met, DataLevel.BossAppearCount(level));

    /// <summary>
    /// The index is the count of bosses met, less one, wrapped at the list length: level 7 has met
    /// 3, so index 2 of 3, and level 8 has met 4, so the turn goes back to index 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(7, 1, 0)]
    [InlineData(1, 3, 0)]
    [InlineData(2, 3, 0)]
    [InlineData(3, 3, 1)]
    [InlineData(4, 3, 1)]
    [InlineData(5, 3, 2)]
    [InlineData(7, 3, 2)]
    [InlineData(8, 3, 0)]
    [InlineData(9, 3, 0)]
    [InlineData(10, 5, 4)]
    [InlineData(11, 5, 4)]
    public void The_bosses_take_turns_in_list_order(int level, int bosses, int index) =>
        Assert.Equal(index, FightController.GetBossIndex(DataLevel.BossAppearCount(level), bosses));

    /// <summary>
    /// The upper end of a band belongs to it: 75 still gives 75 while 76 gives 85. At 10 and below,
    /// negative values included, the speed stays at 45.
    /// </summary>
    [Theory]
    [InlineData(100, 85)]
    [InlineData(76, 85)]
    // Break energy 75.9 is thrown at 75: the energy is cut to 75 first.
    [InlineData(75, 75)]
    [InlineData(56, 75)]
    [InlineData(55, 65)]
    [InlineData(46, 65)]
    [InlineData(45, 60)]
    [InlineData(31, 60)]
    [InlineData(30, 55)]
    [InlineData(11, 55)]
    [InlineData(10, 45)]
    [InlineData(-20, 45)]
    public void The_beaten_boss_flies_faster_the_more_break_energy_the_player_has(int power, float speed)
    {
        using var host = new StompCity.Platform.Hosting.HeadlessHost();
        var fight = new StompCity.Platform.Scene.SceneObject("Fight").AddComponent<FightController>();
        Assert.Equal(speed, fight.GetForcePower(power));
    }
}
