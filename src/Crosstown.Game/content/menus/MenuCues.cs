using Crosstown.Engine.Audio;
using Crosstown.Game.Sound;

namespace Crosstown.Game.Content.Menus;

/// <summary>The interface cues of the menus, from the audio kit's synthesised sound library.</summary>
public static class MenuCues
{
    /// <summary>A fresh set of the six cue clips (the clips themselves are shared and never change).</summary>
    public static SoundClips Clips => new()
    {
        ButtonClick = SoundLibrary.Click,
        CoinSound = SoundLibrary.Coin,
        PopUpSound = SoundLibrary.PopUp,
        Achievement = SoundLibrary.Achievement,
        Win = SoundLibrary.WinJingle,
        Loose = SoundLibrary.LoseJingle,
    };
}
