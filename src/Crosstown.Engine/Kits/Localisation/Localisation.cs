using System;
using System.Collections.Generic;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Kits.Localisation;

/// <summary>
/// Texts in the player's language (<see cref="GameHost.Localisation"/>). A text is its own lookup
/// term: <see cref="Translate"/> gives the current language's entry, or the term as written when
/// there is none, ready for display (right-to-left languages come out in drawing order, digits kept
/// as they are). English needs no table. The chosen language is kept in the preferences store under
/// <see cref="LanguageKey"/>, as its place in <see cref="Languages"/>.
/// </summary>
public sealed class Localisation : EngineSystem
{
    /// <summary>The language every game text is written in, and the one shown when nothing else is chosen.</summary>
    public const string English = "English";

    /// <summary>The preferences key holding the chosen language.</summary>
    public const string LanguageKey = "Localisation_Language";

    private static readonly string[] RightToLeftLanguages = ["Arabic", "Hebrew", "Persian", "Urdu"];

    private readonly List<string> languages = [English];
    private readonly Dictionary<string, Dictionary<string, string>> tables = new(StringComparer.OrdinalIgnoreCase);
    private string current = English;

    /// <summary>The languages that can be chosen, in the order they were added (English first).</summary>
    public IReadOnlyList<string> Languages => languages;

    /// <summary>The language texts are shown in; setting one without a table is refused with a warning.</summary>
    public string CurrentLanguage
    {
        get => current;
        set
        {
            int index = IndexOf(value);
            if (index < 0)
            {
                Host.Log.Warning($"No texts for the language \"{value}\"; staying with {current}.");
                return;
            }
            current = languages[index];
            Host.Preferences.SetInt(LanguageKey, index);
        }
    }

    /// <summary>Whether the current language is written from right to left.</summary>
    public bool IsRightToLeft => IsRightToLeftLanguage(current);

    /// <summary>Whether the language is written right to left (Arabic, Hebrew, Persian, Urdu).</summary>
    public static bool IsRightToLeftLanguage(string language) =>
        Array.Exists(RightToLeftLanguages, l => l.Equals(language, StringComparison.OrdinalIgnoreCase));

    /// <summary>The display text for a term in the current language; the term itself when it has no entry.</summary>
    public string Translate(string? term)
    {
        if (string.IsNullOrEmpty(term))
        {
            return "";
        }
        string text = TryGetEntry(term, out string? entry) ? entry : term;
        return IsRightToLeft ? RightToLeft.FixForDisplay(text) : text;
    }

    /// <summary>Whether the current language has its own entry for the term (English always answers with the term).</summary>
    public bool TryGetEntry(string term, out string entry)
    {
        if (tables.TryGetValue(current, out Dictionary<string, string>? table) && table.TryGetValue(term, out string? found))
        {
            entry = found;
            return true;
        }
        entry = term;
        return current.Equals(English, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>Adds or replaces one entry of a language, adding the language when it is new.</summary>
    public void SetEntry(string language, string term, string text)
    {
        if (!tables.TryGetValue(language, out Dictionary<string, string>? table))
        {
            table = new Dictionary<string, string>(StringComparer.Ordinal);
            tables[language] = table;
            if (IndexOf(language) < 0)
            {
                languages.Add(language);
                RestoreChosenLanguage();
            }
        }
        table[term] = text;
    }

    /// <summary>Adds or replaces many entries of a language.</summary>
    public void SetEntries(string language, IEnumerable<KeyValuePair<string, string>> entries)
    {
        foreach (KeyValuePair<string, string> entry in entries)
        {
            SetEntry(language, entry.Key, entry.Value);
        }
    }

    /// <inheritdoc/>
    protected internal override void Initialise()
    {
        BuiltInTexts.AddTo(this);
        RestoreChosenLanguage();
    }

    private void RestoreChosenLanguage()
    {
        int stored = Host.Preferences.GetInt(LanguageKey, 0);
        if (stored > 0 && stored < languages.Count)
        {
            current = languages[stored];
        }
    }

    private int IndexOf(string language) =>
        languages.FindIndex(l => l.Equals(language, StringComparison.OrdinalIgnoreCase));
}
