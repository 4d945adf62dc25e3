using System.Collections.Generic;
using Crosstown.Engine.Core;

namespace Crosstown.Game.Settings;

/// <summary>
/// Shows one hint picture for three seconds. Author the overlay object active with every picture
/// hidden: the slot is filled at creation, and the object hides itself after each showing.
/// </summary>
public sealed class TutorialManager : Component
{
    /// <summary>Seconds (scaled) a hint stays up after each request.</summary>
    public const float ShowSeconds = 3f;

    private static readonly SceneSlot<TutorialManager> slot = new();

    /// <summary>One hint picture per <see cref="TutorialType"/>.</summary>
    public SceneObject?[] _tutorial_Images = [];

    public static TutorialManager? instance => slot.Value;

    protected override void Awake() => slot.Fill(this);

    public void ShowTutorial(TutorialType type) => ShowTutorial((int)type);

    /// <summary>Hides every picture, shows picture t and the overlay, and hides the overlay 3 s later.</summary>
    public void ShowTutorial(int t)
    {
        foreach (SceneObject? image in _tutorial_Images)
        {
            image?.SetActive(false);
        }
        if (t >= 0 && t < _tutorial_Images.Length)
        {
            _tutorial_Images[t]?.SetActive(true);
        }
        SceneObject.SetActive(true);
        StartRoutine(HideLater());
    }

    private IEnumerator<Wait> HideLater()
    {
        yield return Wait.Seconds(ShowSeconds);
        SceneObject.SetActive(false);
    }
}
