using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Game.OutsideServices;

namespace Crosstown.Game.Settings;

/// <summary>
/// Developer aid: while K is held, every frame wipes the whole preferences store. It exists only when
/// the game runs with developer keys on; otherwise it removes itself at creation.
/// </summary>
public sealed class Clear_Pref : Component
{
    protected override void Awake()
    {
        if (!GameSettings.DeveloperKeys.Value)
        {
            SceneObject.DestroyImmediate(this);
        }
    }

    protected override void Update()
    {
        if (Host.Input.GetKey(Key.K))
        {
            Host.Preferences.DeleteAll();
            Host.Log.Info("Pref Deleted");
        }
    }

    /// <summary>Does nothing; a target for authored callback lists.</summary>
    public void DoSomething()
    {
    }
}
