using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Police.Levels;

/// <summary>
/// One police level under the level container. Switched on, it puts the bike on its start spot,
/// sets its own time of day and fog, and shows its name and goal for a few seconds.
/// </summary>
public class PoliceLevel : Component
{
    /// <summary>Seconds the level's name and goal stay on screen.</summary>
    public const float BriefingSeconds = 4f;

    public string Title = "";
    public string Goal = "";

    /// <summary>Where and which way the bike starts.</summary>
    public SceneObject? StartSpot;
    public SceneObject? Bike;

    public GameManager_Police? Game;

    public TimeOfDay_Police TimeOfDay = new();
    public Light? Sun;

    public bool UseFog;
    public float FogStart = 15f;
    public float FogEnd = 90f;

    /// <summary>The banner that shows the name and goal, and its two labels.</summary>
    public SceneObject? Briefing;
    public Label? TitleText;
    public Label? GoalText;

    protected override void OnEnable()
    {
        PlaceBike();
        Light();
        if (Game is null)
        {
            Host.Log.Warning($"The police level \"{Title}\" has no game control for its fog.");
        }
        Game?.Fog(UseFog);
        Host.RenderSettings.FogStartDistance = FogStart;
        Host.RenderSettings.FogEndDistance = FogEnd;
        StartRoutine(Brief());
    }

    private void PlaceBike()
    {
        if (StartSpot is null || Bike is null)
        {
            return;
        }
        Transform spot = StartSpot.Transform;
        Quaternion heading = GameMath.Euler(0f, spot.EulerAngles.Y, 0f);
        Bike.Transform.SetPositionAndRotation(spot.Position, heading);
        if (Bike.GetComponent<RigidBody>() is { } body)
        {
            body.Position = spot.Position;
            body.Rotation = heading;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    private void Light()
    {
        RenderSettings settings = Host.RenderSettings;
        settings.AmbientColor = TimeOfDay.Ambient;
        settings.FogColor = TimeOfDay.Sky;
        if (Sun is not null)
        {
            Sun.Transform.Rotation = GameMath.Euler(TimeOfDay.SunAngle);
            Sun.Color = TimeOfDay.SunColor;
            Sun.Intensity = TimeOfDay.SunIntensity;
        }
    }

    private IEnumerator<Wait> Brief()
    {
        if (Briefing is null)
        {
            yield break;
        }
        if (TitleText is not null)
        {
            TitleText.Text = Title;
        }
        if (GoalText is not null)
        {
            GoalText.Text = Goal;
        }
        Briefing.SetActive(true);
        yield return Wait.Seconds(BriefingSeconds);
        Briefing.SetActive(false);
    }
}
