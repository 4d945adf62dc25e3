/*
 * Checks integer preferences that are held in memory and written to a store. The first three tests
 * go through a GameHost, whose steps and disposal trigger the writes, and use FlakyStore to make
 * writes fail or to count them. The remaining tests build Preferences directly over a
 * MemoryPreferencesStore, so nothing is written until they call Save themselves. Time in the host
 * tests is simulated with Step and Run, and their expected timings come from the constants
 * Preferences exposes.
 */
using System.Collections.Generic;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Storage;

namespace Crosstown.Engine.Tests.Storage;

public sealed class PreferencesTests
{
    /// <summary>A store whose writes fail while <see cref="Full"/> is set, as on a full disk.</summary>
    private sealed class FlakyStore : IPreferencesStore
    {
        public bool Full { get; set; }

        public int Attempts { get; private set; }

        public Dictionary<string, int> Saved { get; } = [];

        /// <summary>
        /// Returns a copy, so changes made to the loaded values cannot reach Saved without going
        /// through Save.
        /// </summary>
        public Dictionary<string, int> Load(Log log) => new(Saved);

        public bool Save(IReadOnlyDictionary<string, int> values, Log log)
        {
            // Counted before the Full check, so refused writes count too; the timing test below
            // depends on that.
            Attempts++;
            if (Full)
            {
                return false;
            }
            // The saved set is replaced as a whole, so a key deleted from the preferences also
            // disappears here. A refused write returns earlier and leaves the previous contents
            // untouched.
            Saved.Clear();
            foreach (KeyValuePair<string, int> pair in values)
            {
                Saved.Add(pair.Key, pair.Value);
            }
            return true;
        }
    }

    [Theory]
    [InlineData("next change")]
    [InlineData("a while later")]
    [InlineData("quit")]
    public void FailedWrite_StaysPending_AndIsRetried(string when)
    {
        var store = new FlakyStore { Full = true };
        var host = new GameHost(new GameHostOptions { PreferencesStore = store });
        host.Preferences.SetInt("Cash", 2500);
        host.Preferences.SetInt("UnlockedActivities", 4);
        // This step makes the first write attempt, which the full store refuses. Both values must
        // therefore stay pending for the rest of the test.
        host.Step(1f / 60);
        Assert.True(host.Preferences.SaveFailing);
        Assert.True(host.Preferences.HasUnsavedChanges);

        store.Full = false;
        // "quit" matches no case, so there Dispose alone has to write the pending values.
        switch (when)
        {
            case "next change":
                host.Preferences.SetInt("Activity", 4);
                host.Step(1f / 60);
                break;
            case "a while later":
                // Stops half a second short of the retry time, when nothing may have been written
                // yet. The further one-second run passes that time by about half a second, so the
                // retry falls inside it.
                host.Run((float)Preferences.RetrySeconds - 0.5f);
                Assert.Empty(store.Saved);
                host.Run(1f);
                break;
        }
        host.Dispose();

        Assert.Equal(2500, store.Saved["Cash"]);
        Assert.Equal(4, store.Saved["UnlockedActivities"]);
        Assert.False(host.Preferences.SaveFailing);
        Assert.False(host.Preferences.HasUnsavedChanges);
    }

    [Fact]
    public void WhileWritesFail_NothingChanging_TheStoreIsNotAskedEveryFrame()
    {
        var store = new FlakyStore { Full = true };
        using var host = new GameHost(new GameHostOptions { PreferencesStore = store });
        host.Preferences.SetInt("Cash", 2500);

        host.Run(2f * (float)Preferences.RetrySeconds);

        // Two retry intervals hold the first attempt plus one or two retries, depending on how the
        // frames fall around the second interval's end. An attempt per frame would give a far
        // larger count.
        Assert.InRange(store.Attempts, 2, 3);
    }

    [Fact]
    public void AValueChangedEveryFrame_IsWrittenAboutOnceASecond_AndItsLastValueSoonAfterItStops()
    {
        var store = new FlakyStore();
        using var host = new GameHost(new GameHostOptions { PreferencesStore = store });
        // 180 frames at 60 per second make three seconds of constant change, which should cost
        // three or four writes rather than 180.
        for (int frame = 1; frame <= 180; frame++)
        {
            host.Preferences.SetInt("Cash", frame);
            host.Step(1f / 60);
        }
        Assert.InRange(store.Attempts, 3, 4);

        // The last change may still be waiting for its interval to end, so one more interval is
        // run before 180 is expected in the store.
        host.Run((float)Preferences.SaveIntervalSeconds);
        Assert.Equal(180, store.Saved["Cash"]);
    }

    /// <summary>
    /// The first row would reach 2,147,483,700, which is 53 above int.MaxValue, so the sum stops at
    /// the limit. The last row gives 500 - 700 = -200, showing that ordinary negative results are
    /// not cut off at zero.
    /// </summary>
    [Theory]
    [InlineData(2_147_483_600, 100, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue + 5, -10, int.MinValue)]
    [InlineData(500, -700, -200)]
    public void AddInt_StopsAtTheIntegerLimits_InsteadOfWrapping(int start, int amount, int expected)
    {
        var preferences = new Preferences(new MemoryPreferencesStore(), new Log());
        preferences.SetInt("Cash", start);

        // The default of 500 must play no part, because the key is already set; AddInt returns the
        // same value that it stores.
        Assert.Equal(expected, preferences.AddInt("Cash", amount, 500));
        Assert.Equal(expected, preferences.GetInt("Cash", 500));
    }

    [Fact]
    public void AbsentKeys_ReadAsTheirDefault()
    {
        var preferences = new Preferences(new MemoryPreferencesStore(), new Log());

        Assert.Equal(0, preferences.GetInt("Activity"));
        Assert.Equal(500, preferences.GetInt("Cash", 500));
        Assert.False(preferences.HasKey("Cash"));
    }

    [Fact]
    public void HasKey_DeleteKey_AndDeleteAll_ChangeWhatIsStored()
    {
        var preferences = new Preferences(new MemoryPreferencesStore(), new Log());
        preferences.SetInt("Cash", 120);
        // Zero is also what GetInt gives for an absent key, so HasKey has to look at whether the
        // key is present and not at its value.
        preferences.SetInt("Equip Hair", 0);

        Assert.True(preferences.HasKey("Equip Hair"));
        Assert.Equal(120, preferences.GetInt("Cash", 500));

        preferences.DeleteKey("Equip Hair");
        Assert.False(preferences.HasKey("Equip Hair"));
        Assert.True(preferences.HasKey("Cash"));

        preferences.DeleteAll();
        Assert.False(preferences.HasKey("Cash"));
        Assert.Equal(500, preferences.GetInt("Cash", 500));
    }

    [Fact]
    public void SavedValues_SurviveARestart_OverTheSameStore()
    {
        var store = new MemoryPreferencesStore();
        var firstRun = new Preferences(store, new Log());
        firstRun.SetInt("UnlockedActivities", 3);
        firstRun.SetInt("Cash", 740);
        firstRun.Save();
        // Set after the last Save and never written, so the second run must read 740 and not 1.
        firstRun.SetInt("Cash", 1);

        var secondRun = new Preferences(store, new Log());

        Assert.Equal(3, secondRun.GetInt("UnlockedActivities"));
        Assert.Equal(740, secondRun.GetInt("Cash", 500));
    }

    [Fact]
    public void Save_WritesOnlyAfterAChange()
    {
        var store = new MemoryPreferencesStore();
        var preferences = new Preferences(store, new Log());

        preferences.Save();
        Assert.Equal(0, store.SaveCount);

        preferences.SetInt("Level", 2);
        preferences.Save();
        preferences.Save();
        Assert.Equal(1, store.SaveCount);

        // Neither setting the value already held nor deleting an absent key counts as a change, so
        // the count stays at 1.
        preferences.SetInt("Level", 2);
        preferences.DeleteKey("never set");
        preferences.Save();
        Assert.Equal(1, store.SaveCount);

        preferences.DeleteAll();
        preferences.Save();
        // The preferences are already empty here, so this second DeleteAll leaves nothing to
        // write: one write for Level and one for the first DeleteAll make 2.
        preferences.DeleteAll();
        preferences.Save();
        Assert.Equal(2, store.SaveCount);
        Assert.Empty(store.Saved);
    }
}
