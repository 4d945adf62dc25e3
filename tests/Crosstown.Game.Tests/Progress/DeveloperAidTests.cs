/*
 * Covers small helper components, each on a bare object in a scene of its own: wiping the
 * preferences by key, closing on Escape, removing a child and applying shadow settings. The key
 * tests script how many frames a key is held and then count frames, while the last two tests call
 * the component's method directly. HostFixture.Load runs a frame itself, so keys are scripted
 * after it.
 */
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Menus;
using Crosstown.Game.OutsideServices;
using Crosstown.Game.Save;
using Crosstown.Game.Settings;

namespace Crosstown.Game.Tests.Progress;

public class DeveloperAidTests
{
    [Fact]
    public void HoldingK_WithDeveloperKeys_WipesTheStoreEveryFrame()
    {
        using var game = new HostFixture();
        // The switch has to be on before the scene loads, since Clear_Pref does not stay on its
        // object without it.
        GameSettings.DeveloperKeys.Value = true;
        game.Load(_ => new SceneObject("Debug").AddComponent<Clear_Pref>());
        game.Prefs.SetInt(SaveKeys.Cash, 900);

        game.Input.Hold(Key.K, 3);
        game.Host.Step(1f / 60);
        Assert.False(game.Prefs.HasKey(SaveKeys.Cash));
        // Written after the first wipe, so its disappearance proves that the key wipes again while
        // held.
        game.Prefs.SetInt(SaveKeys.Activity, 4);
        game.Host.RunFrames(3);

        Assert.False(game.Prefs.HasKey(SaveKeys.Activity));
        // Four frames have run since the key went down, but it was held for three of them, hence
        // three log entries.
        Assert.Equal(3, game.Log.Count("Pref Deleted"));
    }

    [Fact]
    public void WithoutDeveloperKeys_TheWipingKeyDoesNotExist()
    {
        using var game = new HostFixture();
        SceneObject? debug = null;
        game.Load(_ => (debug = new SceneObject("Debug")).AddComponent<Clear_Pref>());
        game.Prefs.SetInt(SaveKeys.Cash, 900);

        game.Input.Hold(Key.K, 3);
        game.Host.RunFrames(3);

        Assert.Equal(900, game.Prefs.GetInt(SaveKeys.Cash));
        // The component itself is gone, so holding the key has nothing to act on and the cash
        // survives.
        Assert.Null(debug!.GetComponent<Clear_Pref>());
    }

    [Fact]
    public void ReleasingEscape_ClosesTheObject()
    {
        using var game = new HostFixture();
        SceneObject? panel = null;
        game.Load(_ => (panel = new SceneObject("Panel")).AddComponent<GoAwayAtEscapeKey>());

        game.Input.Hold(Key.Escape, 2);
        // The panel stays open through both held frames; the third frame is the first to see the
        // key released, and that one closes it.
        game.Host.RunFrames(2);
        Assert.True(panel!.ActiveSelf);
        game.Host.Step(1f / 60);

        Assert.False(panel.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    public void TrafficCollider_RemovesTheFirstChildOnlyWhenThereAreSeveral(int children, int left)
    {
        using var game = new HostFixture();
        Misc? misc = null;
        game.Load(_ =>
        {
            var root = new SceneObject("Traffic");
            for (int i = 0; i < children; i++)
            {
                new SceneObject($"Child{i}", root.Transform);
            }
            misc = root.AddComponent<Misc>();
        });

        misc!.TrafficCollider();

        Assert.Equal(left, misc.Transform.ChildCount);
        // An only child is kept. Otherwise Child0 goes and Child1 moves up to index 0: with three
        // children, Child1 and Child2 remain.
        Assert.Equal(children == 1 ? "Child0" : "Child1", misc.Transform.GetChild(0).SceneObject.Name);
    }

    [Fact]
    public void ShadowSettings_ReachEveryRendererBelow_AndTheComponentGoes()
    {
        using var game = new HostFixture();
        ShadowSetting? setting = null;
        MeshRenderer[] renderers = [];
        game.Load(_ =>
        {
            var root = new SceneObject("Props");
            var hidden = new SceneObject("Hidden", root.Transform);
            // An inactive child is included because a search limited to active objects would miss
            // its renderer.
            hidden.SetActive(false);
            renderers = [root.AddComponent<MeshRenderer>(), new SceneObject("Crate", root.Transform).AddComponent<MeshRenderer>(), hidden.AddComponent<MeshRenderer>()];
            setting = root.AddComponent<ShadowSetting>();
            setting.shadowCasting = ShadowCastingMode.TwoSided;
            setting.ReciveShadow = false;
        });

        setting!.SetSettings();

        Assert.All(renderers, r => Assert.Equal((ShadowCastingMode.TwoSided, false), (r.ShadowCastingMode, r.ReceiveShadows)));
        // The first renderer sits on the same object as the setting, so this looks for the
        // component where it was added. It is gone right after the call, without another frame.
        Assert.Null(renderers[0].GetComponent<ShadowSetting>());
    }
}
