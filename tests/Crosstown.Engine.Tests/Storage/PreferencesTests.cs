using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Storage;


namespace Crosstown.Engine.Tests.Storage;

public sealed class PreferencesTests
{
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

        preferences.SetInt("Level", 2);
        preferences.DeleteKey("never set");
        preferences.Save();
        Assert.Equal(1, store.SaveCount);

        preferences.DeleteAll();
        preferences.Save();
        preferences.DeleteAll();
        preferences.Save();
        Assert.Equal(2, store.SaveCount);
        Assert.Empty(store.Saved);
    }
}
