/*
 * Puts one extreme number into otherwise accepted content and checks that the loader refuses it
 * with the file, the field and the full range message. The first test edits data assets through
 * find and replacement text, the second edits the level fixture's JSON and writes it as a level.
 * Both then run DataLoader.CheckAll on the folder and expect a single fault.
 */
using Railblade.Content.Loading;

namespace Railblade.Game.Tests.Content;

public sealed class TuningRangeTests
{
    /// <summary>A tuning value pushed far beyond play (find → replacement), the field it names and the range the fault must give.</summary>
    public static TheoryData<string, string, string, string, string> OutOfRange => new()
    {
        { "SlowMotionData", "\"katanaDuration\": 3", "\"katanaDuration\": 1e20", "katanaDuration", "must be above 0 and at most 60 (is 1E+20)" },
        { "EnemySettingsData", "\"runDistance\": 22", "\"runDistance\": 1e20", "runDistance", "must be above 0 and at most 1000 (is 1E+20)" },
        { "KatanaData", "\"distance\": 2.2", "\"distance\": 1e20", "distance", "must be above 0 and at most 20 (is 1E+20)" },
        { "DebriefData", "\"duration\": 0.5", "\"duration\": 1e20", "duration", "must be above 0 and at most 10 (is 1E+20)" },
        { "PlayerData", "\"playerWalkSpeed\": 7", "\"playerWalkSpeed\": 1e20", "playerWalkSpeed", "must be above 0 and at most 100 (is 1E+20)" },
        { "ShurikenData", "{ \"x\": -30,", "{ \"x\": -1e20,", "randomAngleRange.x", "must be from -180 to 180 (is -1E+20)" },
        { "VibrationData", "\"duration\": 40", "\"duration\": 2000000000", "presets[0].duration", "must be from 1 to 5000 (is 2000000000)" },
        { "PoolData", "\"wavePoolCount\": 8", "\"wavePoolCount\": 1000000", "wavePoolCount", "must be from 1 to 256 (is 1000000)" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_tuning_value_beyond_its_range_is_refused_with_the_range(string asset, string find, string replacement, string field, string reason)
    {
        using var content = new ContentFolder();
        // The find text has to match the asset's spacing and current number, so retuning a shipped
        // value means updating its row in the table.
        content.Replace(asset, find, replacement);

        var fault = Assert.Single(DataLoader.CheckAll(content.Directory));

        Assert.Equal($"data/{asset}.json", fault.File);
        Assert.Equal(field, fault.Field);
        // The whole message is compared, bounds and number format included: 1e20 in the JSON comes
        // back as 1E+20, while the integer 2000000000 is printed in full.
        Assert.Equal(reason, fault.Reason);
    }

    [Theory]
    [InlineData("\"speed\": 0.5", "\"speed\": 1e20", "movingProps[0].speed", "must be above 0 and at most 100 (is 1E+20)")]
    [InlineData("[0, 0, 12]", "[0, 1e20, 12]", "pathPoints[1].position", "must hold numbers from -10000 to 10000 (is [0, 1E+20, 12])")]
    public void A_level_value_beyond_its_range_is_refused_with_the_range(string find, string replacement, string field, string reason)
    {
        using var content = new ContentFolder();
        // String.Replace returns the text unchanged when nothing matches and changes every match
        // otherwise, so the find text should occur once in the fixture.
        content.WriteLevel(LevelFixture.Name, LevelFixture.Json.Replace(find, replacement, StringComparison.Ordinal));

        var fault = Assert.Single(DataLoader.CheckAll(content.Directory));

        Assert.Equal($"levels/{LevelFixture.Name}.json", fault.File);
        // For a position the fault names the whole array, not the element: 1e20 in the second
        // place is reported under "pathPoints[1].position" with all three numbers in the reason.
        // An x/y pair differs, as in "randomAngleRange.x".
        Assert.Equal(field, fault.Field);
        Assert.Equal(reason, fault.Reason);
    }
}
