/*
 * Tests the mission list without a world or HUD. The catalogue tests check the order of targets,
 * the wording and what the indexer returns beyond the written entries. A hand-made list of two
 * entries then covers the cases the catalogue does not reach.
 */
using TidyQuest.Game.Economy.Missions;

namespace TidyQuest.Game.Tests.Economy.Missions;

public sealed class MissionListTests
{
    private readonly MissionList list = MissionCatalogue.Build();

    [Fact]
    public void The_list_mixes_every_kind_with_targets_that_rise_and_texts_that_name_them()
    {
        Assert.True(list.Count >= 40, $"{list.Count} missions");
        // Kinds run from 0 to MissionKind.Count - 1, so a kind without a mission and an index
        // outside the range both fail here.
        Assert.Equal(Enumerable.Range(0, MissionKind.Count), list.Entries.Select(m => m.missionIndex).Distinct().Order());
        foreach (var kind in list.Entries.GroupBy(m => m.missionIndex))
        {
            var targets = kind.Select(m => m.missionCount).ToList();
            // Comparing with the sorted copy allows equal neighbours: 2, 2, 5 passes and 5, 2
            // fails.
            Assert.Equal(targets.Order(), targets);
        }

        Assert.All(list.Entries, m => Assert.Equal(MissionTexts.For(m.missionIndex, m.missionCount), m.missionTxt));
    }

    [Theory]
    [InlineData(0, 1, "Earn 1 star")]
    [InlineData(1, 2, "Visit the base 2 times")]
    [InlineData(4, 1, "Upgrade capacity once")]
    [InlineData(3, 2, "Sell 2 items in the pawn shop")]
    [InlineData(9, 3, "Use 3 boosts")]
    public void Texts_read_as_plain_english(int kind, int count, string text) => Assert.Equal(text, MissionTexts.For(kind, count));

    [Fact]
    public void Past_its_end_the_list_repeats_its_last_ten_entries_with_higher_targets_each_round()
    {
        var tail = list.Entries.Skip(list.Count - MissionList.RepeatCount).ToList();

        for (var round = 1; round <= 3; round++)
        {
            for (var i = 0; i < tail.Count; i++)
            {
                var entry = list[list.Count + ((round - 1) * tail.Count) + i];
                // Round 1 is measured against the written tail and later rounds against the round
                // before. With ten entries in the tail, round 2 at i = 0 compares index Count + 10
                // with Count + 0.
                var before = round == 1 ? tail[i] : list[list.Count + ((round - 2) * tail.Count) + i];
                Assert.Equal(tail[i].missionIndex, entry.missionIndex);
                Assert.True(entry.missionCount > before.missionCount, $"round {round}: {entry.missionTxt} after {before.missionTxt}");
                Assert.Equal(MissionTexts.For(entry.missionIndex, entry.missionCount), entry.missionTxt);
            }
        }
    }

    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(-5)]
    public void Any_index_gives_a_mission(int index)
    {
        var entry = list[index];

        Assert.InRange(entry.missionCount, 1, int.MaxValue);
        Assert.NotEmpty(entry.missionTxt);
    }

    [Fact]
    public void A_short_list_repeats_all_of_itself_and_targets_below_one_count_to_one()
    {
        // The second entry is made directly, so its target of 0 reaches the list as it is.
        var shortList = new MissionList([MissionList.Entry(MissionKind.Boost, 2), new MissionData { missionIndex = MissionKind.BaseVisit, missionCount = 0 }]);

        Assert.Equal(1, shortList[1].missionCount);
        // Indexes 2 and 3 are the first repeat of entries 0 and 1. The target 2 rises to 3, and
        // the 0, already counted as 1, rises to 2.
        Assert.Equal((MissionKind.Boost, 3), (shortList[2].missionIndex, shortList[2].missionCount));
        Assert.Equal((MissionKind.BaseVisit, 2), (shortList[3].missionIndex, shortList[3].missionCount));
    }
}
