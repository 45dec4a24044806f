/*
 * Pins the exact JSON text of the saved records. Each case pairs a filled record with its expected
 * text, and the test serializes it twice, once straight to a string and once through a
 * Utf8JsonWriter, so the two routes cannot drift apart. The builder methods at the end create the
 * records that need several fields.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;
using StompCity.Game.Data;
using StompCity.Platform.Storage;

namespace StompCity.Game.Tests.Data;

/// <summary>
/// Every record the game saves is stored as the same bytes it always was, whichever way the store writes it: a
/// change here would make older saves and newer builds disagree.
/// </summary>
public sealed class StoredRecordFormatTests
{
    /// <summary>
    /// The texts fix field names, field order and number forms. Enum values are written as numbers,
    /// but as dictionary keys they appear by name, as in "HAT":1. Misspelt names such as
    /// lastestClaimed are part of the stored format, so renaming those fields would break the
    /// match.
    /// </summary>
    public static TheoryData<object, string> Records() => new()
    {
        { new CurrencySave { dataList = { 1250, 3, 0, 17 } }, """{"dataList":[1250,3,0,17]}""" },
        { DailyReward(), """{"dataList":[{"id":1,"amount":100,"canClaim":false},{"id":2,"amount":250,"canClaim":true}],"ClaimDay":2,"LastClaimDate":"2026-05-03T21:15:00","isShow":false}""" },
        { new InventorySave { dataList = { new(PropType.Kong_Scepter, true, false), new(PropType.Ice_Axe, true, true) } }, """{"dataList":[{"propType":0,"isUnlocked":true,"isEquipped":false},{"propType":1,"isUnlocked":true,"isEquipped":true}]}""" },
        { Level(), """{"currentLevelId":12,"currentLevelMapId":3,"highestLevelId":14,"lastestClaimed":10,"latestKeyCollectted":2,"dataList":[{"id":12,"enemyLeft":4}]}""" },
        { new PlayerSave { speedLevel = 4, strengthLevel = 2, healthLevel = 3, coinLevel = 5, keyCollect = 2, skinId = 3, mode = 1 }, """{"speedLevel":4,"strengthLevel":2,"healthLevel":3,"coinLevel":5,"keyCollect":2,"skinId":3,"mode":1}""" },
        { Shop(), """{"shopCategoryType":1,"currentAccessory":2,"lastAccessory":1,"accessoriesProgress":{"HAT":1,"AXE":0.25},"openCount":6}""" },
        { User(), """{"startTime":"2026-05-01T08:00:00","startTimeString":"05/01/2026 08:00:00","isVibrationOn":false,"isMusicOn":true,"isSoundOn":true,"isOverFourStarsRate":true,"isUpgradeHealthAds":false,"isUpgradeStrengthAds":false,"latestTime":"2026-05-04T09:59:59.5"}""" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Each_record_is_stored_as_the_bytes_it_always_was(object record, string expected)
    {
        // The cast to dynamic picks the generic type from the record's runtime type; passed as
        // object, the type parameter would be object instead of the record class.
        Assert.Equal(expected, RecordSerializer.Serialize((dynamic)record));
        Assert.Equal(expected, WrittenByTheStore((dynamic)record));
    }

    private static string WrittenByTheStore<T>(T record)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // The writer must be disposed before the buffer is read, because disposal flushes its
        // pending bytes; otherwise the text could come out short or empty.
        using (var writer = new Utf8JsonWriter(buffer, RecordSerializer.WriterOptions)) RecordSerializer.Serialize(writer, record);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// The second entry leaves canClaim unset, so the expected true also pins that field's default.
    /// </summary>
    private static DailyRewardSave DailyReward() => new()
    {
        dataList = { new DailyRewardSaveData { id = 1, amount = 100, canClaim = false }, new DailyRewardSaveData { id = 2, amount = 250 } },
        ClaimDay = 2,
        LastClaimDate = new DateTime(2026, 5, 3, 21, 15, 0),
        isShow = false,
    };

    /// <summary>
    /// The constructor arguments land in currentLevelId, highestLevelId and lastestClaimed, in that
    /// order.
    /// </summary>
    private static LevelSave Level() => new(12, 14, 10)
    {
        currentLevelMapId = 3,
        latestKeyCollectted = 2,
        dataList = { new LevelSaveData { id = 12, enemyLeft = 4 } },
    };

    /// <summary>
    /// 0.25 has an exact binary form, and 1f is written as plain 1 without a decimal part.
    /// </summary>
    private static ShopSave Shop() => new()
    {
        shopCategoryType = ShopCategoryType.HAT,
        currentAccessory = AccessoryType.AXE,
        lastAccessory = AccessoryType.HAT,
        accessoriesProgress = { [AccessoryType.HAT] = 1f, [AccessoryType.AXE] = 0.25f },
        openCount = 6,
    };

    /// <summary>
    /// Music and sound are left unset and must be stored as true, their defaults. The 500
    /// milliseconds come out as .5, with trailing zeros dropped.
    /// </summary>
    private static UserSave User() => new()
    {
        startTime = new DateTime(2026, 5, 1, 8, 0, 0),
        startTimeString = "05/01/2026 08:00:00",
        isVibrationOn = false,
        isOverFourStarsRate = true,
        latestTime = new DateTime(2026, 5, 4, 9, 59, 59, 500),
    };
}
