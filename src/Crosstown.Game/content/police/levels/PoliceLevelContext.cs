using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Police;
using Crosstown.Game.Vehicles.Bikes;

namespace Crosstown.Game.Content.Police.Levels;

/// <summary>What a police level's authoring needs from the rest of "Police_Gameplay".</summary>
public sealed record PoliceLevelContext(
    City City,
    GameManager_Police Game,
    Ui_Manager_Police Ui,
    BikeControlPolice Bike,
    PoliceLevelHud.Parts Hud,
    Light? Sun,
    Camera MainCamera,
    SceneObject RidingHud);
