using System.Globalization;
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Missions.Tasks;
using Crosstown.Game.Missions.Triggers;
using Crosstown.Game.Save;
using Crosstown.Game.Shop.Cars;
using Crosstown.Game.Vehicles.Car;
using Crosstown.Game.Vehicles.Driving;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>
/// MOTORS, the car dealer on East Avenue: at its door the action button (car icon) buys the dealer's
/// car for cash. The car waits in its bay in the crew's lot on the quay behind a barrier, which lifts
/// once the car is bought, and a SOLD board goes up over it.
/// </summary>
internal static class CarDealer
{
    /// <summary>The Stallion's price in cash.</summary>
    public const int Price = 2500;

    private static readonly CityMaterials Materials = new();

    public static BuyCar Build(CityPlace shop, VehicleControl car, Button actionButton)
    {
        var dealer = new SceneObject("Car Dealer");
        dealer.Transform.SetPositionAndRotation(shop.Position, shop.Rotation);
        BuyCar sale = dealer.AddComponent<BuyCar>();
        sale.CarPrice = Price;
        sale.PlayerCar = car.GetComponent<CarComponents>();
        sale.ShopDoorAnim = Barrier(car.Transform);
        sale.BuyTrigger = SoldBoard(car.Transform);
        Spot(dealer, sale, actionButton);
        return sale;
    }

    // Standing at the door shows the car button and the offer; walking off takes the button away.
    private static void Spot(SceneObject dealer, BuyCar sale, Button actionButton)
    {
        var spot = new SceneObject("Dealer Spot", dealer.Transform);
        spot.Transform.LocalPosition = new Vector3(0f, 1.25f, 0f);
        BoxCollider zone = spot.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new Vector3(4f, 2.5f, 3f);
        TriggerEvents door = spot.AddComponent<TriggerEvents>();
        door.TriggerTags = ["Player"];
        ButtonEventsAssign buy = spot.AddComponent<ButtonEventsAssign>();
        buy.Button = actionButton;
        buy.Sprite = ButtonSpriteType.Car;
        buy.OnButtonClick.Add(sale.OnBuyButton);
        door.OnEnterEvent.Add(() =>
        {
            buy.AssignEvents();
            bool owned = sale.Host.Preferences.GetInt(SaveKeys.Car01) == 1;
            TaskManager.instance?.WriteText(owned
                ? "MOTORS: Your " + GangsterCarModel.ShopCar.Name + " waits in the crew's lot on the quay."
                : "MOTORS: The " + GangsterCarModel.ShopCar.Name + " for " + Price.ToString(CultureInfo.InvariantCulture) + "$.###Press the car button to buy it.");
        });
        door.OnExitEvent.Add(buy.HideButton);
    }

    // The bay's barrier, across the car's nose: its arm swings up out of the way once the car is sold.
    private static SimpleAnimation Barrier(Transform car)
    {
        var post = new SceneObject("Yard Barrier");
        post.Transform.SetPositionAndRotation(car.TransformPoint(new Vector3(-1.6f, 0f, 3.1f)), car.Rotation);
        var mesh = new CityMeshBuilder();
        mesh.Box(new Vector3(0f, 0.55f, 0f), new Vector3(0.25f, 1.1f, 0.25f), new Color(0.2f, 0.2f, 0.22f));
        Draw(post, mesh.ToMesh("Barrier post"));

        var arm = new SceneObject("Barrier Arm", post.Transform);
        arm.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var stripes = new CityMeshBuilder();
        for (int i = 0; i < 4; i++)
        {
            stripes.Box(new Vector3(0.2f + (i * 0.8f) + 0.4f, 0f, 0f), new Vector3(0.8f, 0.12f, 0.1f), i % 2 == 0 ? new Color(0.9f, 0.12f, 0.1f) : Color.White);
        }
        Draw(arm, stripes.ToMesh("Barrier arm"));
        BoxCollider bar = arm.AddComponent<BoxCollider>();
        bar.Size = new Vector3(3.2f, 0.12f, 0.1f);
        bar.Center = new Vector3(1.8f, 0f, 0f);
        SimpleAnimation lift = arm.AddComponent<SimpleAnimation>();
        lift.AddClip(new TransformClip("Open", 1.5f)).Key(0f, Vector3.Zero, Vector3.Zero).Key(1f, Vector3.Zero, new Vector3(0f, 0f, 80f));
        return lift;
    }

    private static SceneObject SoldBoard(Transform car)
    {
        var board = new SceneObject("Sold Board");
        board.Transform.SetPositionAndRotation(car.TransformPoint(new Vector3(0f, 2.6f, 0f)), car.Rotation * GameMath.Euler(0f, -90f, 0f));
        var mesh = new CityMeshBuilder();
        mesh.Box(Vector3.Zero, new Vector3(1.6f, 0.5f, 0.06f), new Color(0.85f, 0.1f, 0.1f));
        mesh.Box(new Vector3(0f, 0f, -0.04f), new Vector3(1.3f, 0.2f, 0.02f), Color.White);
        Draw(board, mesh.ToMesh("Sold board"));
        return board;
    }

    private static void Draw(SceneObject holder, Mesh mesh)
    {
        MeshRenderer renderer = holder.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = Materials.Painted;
    }
}
