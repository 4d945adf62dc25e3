using System.Collections.Generic;
using Crosstown.Engine.Core;

namespace Crosstown.Game.Shop;

/// <summary>
/// Switches the parts of a character model or an outfit on and off as it is put on or taken off.
/// Putting on is applied again a few times over half a second, so parts that something else switches
/// while the model settles end as this item wants them.
/// </summary>
public sealed class CustomisationItem : Component
{
    /// <summary>Seconds between the repeated applications of a put-on.</summary>
    public const float ApplyInterval = 0.1f;

    /// <summary>How many times a put-on is applied.</summary>
    public const int ApplyCount = 5;

    /// <summary>Switched on when the item is put on.</summary>
    public SceneObject?[] TurnOn = [];

    /// <summary>Switched off when the item is put on.</summary>
    public SceneObject?[] TurnOff = [];

    /// <summary>Switched on when the item is taken off.</summary>
    public SceneObject?[] turnOn = [];

    /// <summary>Switched off when the item is taken off.</summary>
    public SceneObject?[] turnOff = [];

    /// <summary>The character's own outfit; the first one carries the character's body.</summary>
    public SceneObject?[] Default_outfit = [];

    protected override void OnEnable() => PutOn();

    protected override void OnDisable() => TakeOff();

    public void PutOn() => StartRoutine(ApplyRepeatedly());

    public void ApplyPutOn()
    {
        Switch(TurnOn, true);
        Switch(TurnOff, false);
    }

    public void TakeOff()
    {
        Switch(turnOn, true);
        Switch(turnOff, false);
    }

    public void Default_Outfit_Off() => Switch(Default_outfit, false);

    /// <summary>Shows the character's own outfit again.</summary>
    public void Default_Outfit_On() => Switch(Default_outfit, true);

    private IEnumerator<Wait> ApplyRepeatedly()
    {
        for (int i = 0; i < ApplyCount; i++)
        {
            yield return Wait.Seconds(ApplyInterval);
            ApplyPutOn();
        }
    }

    private static void Switch(SceneObject?[] objects, bool active)
    {
        foreach (SceneObject? part in objects)
        {
            part?.SetActive(active);
        }
    }
}
