using System.Collections.Generic;
using Crosstown.Engine.Core;
using Crosstown.Game.Player.Cameras;

namespace Crosstown.Game.Shop;

/// <summary>
/// The character shop of the character selection screen: the characters stand side by side and the
/// camera glides to the one shown.
/// </summary>
public sealed class MM_CharacterSelection : Customisation
{
    /// <summary>Seconds after the start before the camera sets off to the saved character.</summary>
    public const float FirstGlideDelay = 0.25f;

    private static readonly SceneSlot<MM_CharacterSelection> ownSlot = new();

    /// <summary>The camera that glides between the characters.</summary>
    public CamLerp? cam;

    /// <summary>The camera's view of each character.</summary>
    public SceneObject?[] _playerCams = [];

    public static new MM_CharacterSelection? Instance => ownSlot.Value;

    protected override void Awake()
    {
        base.Awake();
        ownSlot.Fill(this);
    }

    protected override void Start()
    {
        StartShop();
        ShowShown(CurrentCharacter);
        StartRoutine(GlideLater(CurrentCharacter));
    }

    public override void ShowCharacter(int i)
    {
        ShowShown(i);
        GlideTo(i);
    }

    /// <summary>A purchase shows the bought character where the camera already is.</summary>
    public override void OnBuyCharacter()
    {
        if (!BuyCurrentCharacter())
        {
            return;
        }
        ShowShown(CurrentCharacter);
        SetCharacterLocks();
    }

    private void ShowShown(int i) => base.ShowCharacter(i);

    private void GlideTo(int i)
    {
        if (cam is not null && i >= 0 && i < _playerCams.Length && _playerCams[i] is { } view)
        {
            cam.Set_Target(view);
        }
    }

    private IEnumerator<Wait> GlideLater(int i)
    {
        yield return Wait.Seconds(FirstGlideDelay);
        GlideTo(i);
    }
}
