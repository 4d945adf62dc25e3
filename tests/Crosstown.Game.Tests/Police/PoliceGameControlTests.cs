/*
 * Checks GameManager_Police in two settings. The first two tests put it in a small scene made of
 * plain objects, to see which level it switches on and what skipping a cut-scene runs. The last
 * one installs the real scenes and drives the gameplay with scripted keys through pausing, fog and
 * stopping the bike. Its steps share one running ride, so each has to leave the game unpaused for
 * the next.
 */
using System.Linq;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Physics;
using Crosstown.Game.Content;
using Crosstown.Game.Police;
using Crosstown.Game.Save;
using Crosstown.Game.Scenes;
using Crosstown.Game.Tests.Progress;
using Crosstown.Game.Vehicles.Bikes;

namespace Crosstown.Game.Tests.Police;

public class PoliceGameControlTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// With three levels the index is held to 0..2: a saved 7 plays 2 and a saved -3 plays 0, both
    /// with a warning. In the last row Use_Pref is on, so pref 2 replaces the saved 0.
    /// </summary>
    [Theory]
    [InlineData(1, false, 0, 1, false)]
    [InlineData(7, false, 0, 2, true)]
    [InlineData(-3, false, 0, 0, true)]
    [InlineData(0, true, 2, 2, false)]
    public void TheLevelSavedUnderLevelPlays_ALevelPastTheContainerPlaysTheLastWithAWarning(int saved, bool usePref, int pref, int playing, bool warned)
    {
        using var fixture = new HostFixture();
        fixture.Prefs.SetInt(SaveKeys.Level, saved);
        SceneObject container = null!;
        fixture.Load(_ =>
        {
            container = new SceneObject("Levels");
            for (int i = 0; i < 3; i++)
            {
                // All levels start inactive, so the one found active afterwards was switched on by
                // the manager.
                new SceneObject("Level " + i, container.Transform).SetActive(false);
            }
            GameManager_Police game = new SceneObject("Game").AddComponent<GameManager_Police>();
            game.Levels_Container = container;
            game.Use_Pref = usePref;
            game.pref = pref;
        });

        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(i == playing, container.Transform.GetChild(i).SceneObject.ActiveSelf);
        }
        Assert.Equal(warned, fixture.Log.Entries.Any(e => e.Level == LogLevel.Warning));
        // A saved value out of range is left as it was, so 7 stays 7 although level 2 plays. With
        // Use_Pref the chosen pref is written to the save.
        Assert.Equal(usePref ? pref : saved, fixture.Prefs.GetInt(SaveKeys.Level));
    }

    [Fact]
    public void SkippingACutscene_RunsTheHandlersEndList()
    {
        using var fixture = new HostFixture();
        GameManager_Police game = null!;
        int ended = 0;
        fixture.Load(_ =>
        {
            game = new SceneObject("Game").AddComponent<GameManager_Police>();
            // The manager finds the handler by this object name, so the name has to be the
            // HandlerName constant.
            Timeline_Events_Police handler = new SceneObject(GameManager_Police.HandlerName).AddComponent<Timeline_Events_Police>();
            handler.On_End!.Add(() => ended++);
        });

        game.Skip_Cutscene();
        // Exactly one call: the end list must neither be missed nor run twice.
        Assert.Equal(1, ended);
    }

    [Fact]
    public void InPoliceGameplay_EscapePausesAndResumes_StopBikeLetsItCoastWithTheRiderOn_AndFogFollowsTheCall()
    {
        var input = new ScriptedInput();
        using var host = new GameHost(new GameHostOptions { InputSource = input });
        GameScenes.Install(host);
        host.Scenes.LoadNow(SceneNames.Police_Gameplay);
        host.Run(0.5f, Frame);
        Ui_Manager_Police ui = Ui_Manager_Police.Instance!;
        GameManager_Police game = host.FindObjectOfType<GameManager_Police>()!;
        BikeControlPolice bike = host.FindObjectOfType<BikeControlPolice>()!;

        input.Hold(Key.Escape, 1);
        host.Run(0.1f, Frame);
        Assert.True(ui.IsPaused);
        Assert.True(ui.Pause_Panel!.ActiveSelf);
        Assert.Equal(0f, host.Time.TimeScale);
        // The time scale is 0 at this point, so Escape has to be read, and the resume carried
        // through, while game time stands still.
        input.Hold(Key.Escape, 1);
        host.Run(0.5f, Frame);
        Assert.False(ui.IsPaused);
        Assert.False(ui.Pause_Panel.ActiveSelf);
        Assert.Equal(1f, host.Time.TimeScale);

        game.Fog(true);
        Assert.True(host.RenderSettings.Fog);
        game.Fog(false);
        Assert.False(host.RenderSettings.Fog);

        // W is not released again in this test, so the bike is stopped with the throttle key still
        // down.
        input.Press(Key.W);
        host.Run(2f, Frame);
        game.Stop_bike(bike.SceneObject);
        host.Step(Frame);
        Assert.False(bike.Enabled);
        Assert.True(bike.GetComponentInChildren<BikeAnimationPolice>()!.Reached);
        // One step after the stop the controls are off, but the drag is not raised yet, so the
        // bike coasts. After another 0.6 s the drag has the stopped value.
        Assert.NotEqual(GameManager_Police.StoppedAngularDrag, bike.GetComponent<RigidBody>()!.AngularDrag);
        host.Run(0.6f, Frame);
        Assert.Equal(GameManager_Police.StoppedAngularDrag, bike.GetComponent<RigidBody>()!.AngularDrag);
    }
}
