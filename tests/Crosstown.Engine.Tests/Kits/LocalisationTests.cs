/*
 * Checks translation lookup, the saved language choice and the reordering of right-to-left text
 * for display. The lookup tests go through a GameHost's Localisation, while the reordering is also
 * tested directly on RightToLeft.FixForDisplay. Arabic samples are escaped, so editors can't show
 * them in a different order from the one stored.
 */
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Kits.Localisation;
using Crosstown.Engine.Storage;

namespace Crosstown.Engine.Tests.Kits;

public class LocalisationTests
{
    [Fact]
    public void Translate_GivesTheLanguagesEntry_OrTheTermAsWrittenWhenMissing()
    {
        using var host = new GameHost();
        Localisation texts = host.Localisation;

        // No language has been chosen yet, and the term comes back as written.
        Assert.Equal("Get off to pick up call", texts.Translate("Get off to pick up call"));
        texts.CurrentLanguage = "Spanish";
        Assert.Equal("Bájate para contestar la llamada", texts.Translate("Get off to pick up call"));
        Assert.Equal("Meet the boss at the docks", texts.Translate("Meet the boss at the docks"));
        Assert.Equal("", texts.Translate(null));
    }

    [Fact]
    public void ChosenLanguage_IsKeptForTheNextRun_AndAnUnknownOneIsRefused()
    {
        // Both hosts share this store, which stands for the saved settings. The first host is
        // disposed before the second one reads them.
        var store = new MemoryPreferencesStore();
        var log = new CaptureLogSink();
        using (var first = new GameHost(new GameHostOptions { PreferencesStore = store, LogSinks = [log] }))
        {
            first.Localisation.CurrentLanguage = "Arabic";
            first.Localisation.CurrentLanguage = "Klingon";
            // The refused name leaves the earlier choice in place and only logs a warning.
            Assert.Equal("Arabic", first.Localisation.CurrentLanguage);
            Assert.True(log.Contains(LogLevel.Warning, "Klingon"));
        }

        using var second = new GameHost(new GameHostOptions { PreferencesStore = store });
        Assert.Equal("Arabic", second.Localisation.CurrentLanguage);
        Assert.True(second.Localisation.IsRightToLeft);
    }

    /// <summary>
    /// Brackets are mirrored as well as moved, so "(" still opens the reversed text. Line breaks
    /// keep their place, because each line is reversed on its own.
    /// </summary>
    [Theory]
    // alef beh, a number, jeem: the letters run right to left, the number keeps its digits in order.
    [InlineData("\u0627\u0628 15 \u062C", "\u062C 15 \u0628\u0627")]
    [InlineData("\u0627 12.5 \u0628", "\u0628 12.5 \u0627")]
    [InlineData("(\u0627\u0628)", "(\u0628\u0627)")]
    [InlineData("\u0627 GTA 5 \u0628", "\u0628 GTA 5 \u0627")]
    [InlineData("\u0627\u0628\n\u062C 3", "\u0628\u0627\n3 \u062C")]
    [InlineData("No right-to-left letters 42.", "No right-to-left letters 42.")]
    public void RightToLeftFix_ReversesLettersButKeepsDigitsAndLatinRuns(string text, string display)
    {
        Assert.Equal(display, RightToLeft.FixForDisplay(text));
    }

    [Fact]
    public void InARightToLeftLanguage_TranslationsComeOutInDisplayOrder()
    {
        using var host = new GameHost();
        host.Localisation.CurrentLanguage = "Arabic";
        // The entry is stored in reading order; Translate reorders it, which moves the number 3 to
        // the front.
        host.Localisation.SetEntry("Arabic", "Wave 3", "\u0645\u0648\u062C\u0629 3");

        Assert.Equal("3 \u0629\u062C\u0648\u0645", host.Localisation.Translate("Wave 3"));
        // A missing term has no right-to-left letters, so it comes back unchanged even in Arabic.
        Assert.Equal("Wave 4", host.Localisation.Translate("Wave 4"));
    }
}
