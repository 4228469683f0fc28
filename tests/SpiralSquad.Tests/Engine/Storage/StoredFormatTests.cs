/*
 * Loads a recorded preferences file through PreferenceStore, checks its values, then makes the
 * store write the file again and checks the result with a second store. Both passes go through
 * Check, so the loaded and the rewritten data are held to the same list. The log must stay empty
 * throughout.
 */
using SpiralSquad.Engine.Logging;
using SpiralSquad.Engine.Storage;

namespace SpiralSquad.Tests.Engine.Storage;

/// <summary>
/// prefs-format1.json beside this file was written by the store as players have it on disk (format 1,
/// the game's keys, numbered keys near and far, every float special, escapes and non-Latin text).
/// It must load unchanged by every later version of the store.
/// </summary>
public sealed class StoredFormatTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly Log _log = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Read from the folder the tests run in, so the JSON file has to be copied there by the build.
    /// </summary>
    private static string Fixture => Path.Combine(AppContext.BaseDirectory, "Engine", "Storage", "prefs-format1.json");

    [Fact]
    public void A_store_file_of_format_1_loads_every_value_unchanged_and_saves_back_the_same_values()
    {
        // The store works on a copy because the test saves over it.
        File.Copy(Fixture, _dir.File(PreferenceStore.FileName));

        var store = new PreferenceStore(_dir.Path, _log);
        Check(store);
        Assert.Empty(_log.Entries);
        // Loading alone must not count as a change, or merely opening the store would lead to a
        // write.
        Assert.False(store.IsDirty);

        // Written again by this version, the file reads back the same.
        store.SetInt("touch", 1);
        // The added key must be gone again, because Check expects the same count as before.
        store.DeleteKey("touch");
        store.Save();
        Check(new PreferenceStore(_dir.Path, _log));
        Assert.Empty(_log.Entries);
    }

    private static void Check(PreferenceStore store)
    {
        // The reads below cover 43 different keys, 14 in the loop and 29 outside it, so a matching
        // count rules out extra ones. A key added to the JSON file needs a check here and a new
        // count.
        Assert.Equal(43, store.Count);
        Assert.Equal("123456789.25", store.GetString("1000_Cash"));
        Assert.Equal(2, store.GetInt("WORLDID"));
        Assert.Equal(7, store.GetInt("LEVELCOUNT"));
        Assert.Equal("{\"target\":[1,2]}", store.GetString("UNLOCK_WORLDID"));
        Assert.Equal("{\"target\":[3,0,0,2,1,10]}", store.GetString("KITE_LIST"));
        int[] levels = { 0, 3, 0, 0, 2, 1, 10 };
        for (var n = 0; n < levels.Length; n++)
        {
            // Some stored levels are 0, so the default of -1 tells a stored zero from a missing
            // key.
            Assert.Equal(levels[n], store.GetInt("GetLevel_" + n, -1));
            Assert.Equal(1, store.GetInt("GetWorldID_" + n, -1));
        }

        Assert.Equal(4, store.GetInt("GetLevel_5000"));
        Assert.Equal((12, 5, 9, 10), (store.GetInt("Add_1"), store.GetInt("Upgrade_1"), store.GetInt("Limit_1"), store.GetInt("MAX_LEVEL_1")));
        Assert.Equal((3, 4), (store.GetInt("Add_2"), store.GetInt("MAX_LEVEL_2")));
        Assert.Equal(7, store.GetInt("Level_07"));
        // Level_07 and Level_7 are different keys; treating the ending as a number would lose the
        // leading zero and merge them.
        Assert.False(store.HasKey("Level_7"));
        Assert.Equal((14, 1, 10), (store.GetInt("GUILDID"), store.GetInt("IS_FIRST_GAME"), store.GetInt("CurLanguage")));
        Assert.Equal((int.MinValue, int.MaxValue), (store.GetInt("min"), store.GetInt("max")));
        Assert.Equal(0.1f, store.GetFloat("volume"));
        Assert.Equal(1f / 3f, store.GetFloat("third"));
        // Compared by bits because -0f equals 0f as a float, which would hide a lost sign.
        Assert.Equal(BitConverter.SingleToInt32Bits(-0f), BitConverter.SingleToInt32Bits(store.GetFloat("neg0", 1f)));
        Assert.Equal(float.MaxValue, store.GetFloat("big"));
        Assert.True(float.IsNaN(store.GetFloat("nan")));
        Assert.Equal(float.PositiveInfinity, store.GetFloat("inf"));
        Assert.Equal(float.NegativeInfinity, store.GetFloat("ninf"));
        Assert.Equal("12/31/2026 12:00:00 AM", store.GetString("LastSignedTime"));
        Assert.Equal("quote \" backslash \\ newline \n tab \t \u0001 \u007f", store.GetString("escapes"));
        Assert.Equal("Ünïcödé 日本語 🎉", store.GetString("unicode"));
        // The default shows that a stored empty string is returned as it is, not taken for a
        // missing value.
        Assert.Equal("", store.GetString("empty", "default"));
        Assert.True(store.HasKey("empty"));
    }
}
