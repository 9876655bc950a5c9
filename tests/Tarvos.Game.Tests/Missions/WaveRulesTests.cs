/*
 * Walks the enum's own values, so a wave kind added without rules fails here; a kind must count
 * its entries as kills exactly when it calls the rescue vehicle, and a value outside the enum must
 * give null.
 */
using Tarvos.Missions;

namespace Tarvos.Game.Tests.WaveRunner;

public class WaveRulesTests
{
    [Fact]
    public void Every_kind_of_wave_has_its_rules_and_only_the_enemy_kinds_count_kills_and_call_the_vehicle()
    {
        var counted = new List<MissionHandler.WaveType>();
        foreach (var type in System.Enum.GetValues<MissionHandler.WaveType>())
        {
            var rules = WaveRules.Of(type);
            Assert.True(rules is not null, $"no rules for {type}");
            Assert.Equal(type, rules.Type);
            Assert.Equal(rules.EntriesAreKills, rules.RescueVehicleAfterLast);
            if (rules.EntriesAreKills) counted.Add(type);
        }
        Assert.Equal([MissionHandler.WaveType.Simple, MissionHandler.WaveType.Sniper, MissionHandler.WaveType.RPG], counted);
        Assert.Null(WaveRules.Of((MissionHandler.WaveType)99));
    }
}
