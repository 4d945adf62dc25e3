using System.Collections.Generic;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Save;

/// <summary>
/// Dresses the gangster player in the saved character and outfit shortly after the scene starts. It
/// only switches the chosen models on; every other model stays as authored.
/// </summary>
public sealed class PlayerValues : Component
{
    /// <summary>Seconds (scaled) before each model is switched on.</summary>
    public const float DressSeconds = 0.25f;

    /// <summary>The vest, hidden when character 0 wears a bought outfit.</summary>
    public MeshRenderer? vest;

    /// <summary>The character models, by character number.</summary>
    public SceneObject?[] _characters = [];

    /// <summary>The outfit models, by outfit number.</summary>
    public SceneObject?[] _outfits = [];

    public int CurrentCharacter
    {
        get => Host.Preferences.GetInt(SaveKeys.CurrentCharacter);
        set => Host.Preferences.SetInt(SaveKeys.CurrentCharacter, value);
    }

    public int CurrentSuit
    {
        get => Host.Preferences.GetInt(SaveKeys.CurrentSuit);
        set => Host.Preferences.SetInt(SaveKeys.CurrentSuit, value);
    }

    protected override void Start() => StartRoutine(Dress());

    // A saved index outside the model lists switches nothing on and ends the dressing.
    private IEnumerator<Wait> Dress()
    {
        yield return Wait.Seconds(DressSeconds);
        int character = CurrentCharacter;
        if (character < 0 || character >= _characters.Length)
        {
            yield break;
        }
        _characters[character]?.SetActive(true);
        int suit = CurrentSuit;
        if (suit == 0)
        {
            yield return Wait.NextFrame;
        }
        yield return Wait.Seconds(DressSeconds);
        if (suit < 0 || suit >= _outfits.Length)
        {
            yield break;
        }
        _outfits[suit]?.SetActive(true);
        if (character == 0 && suit > 0 && vest is not null)
        {
            vest.Enabled = false;
        }
    }
}
