using System;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Population.Lights;

/// <summary>
/// One traffic-light head. Lamps light by switching the emission keyword and image on the lamp's
/// material (slot 1 of its mesh), never by swapping objects, and each switch checks the lamp flag
/// first. A two-sided head repeats every change on its <see cref="secondSide"/>. A head without a
/// yellow lamp is a pedestrian head. At the end of a flashing green the head itself hands the
/// crossroad on to the next interval.
/// </summary>
public sealed class TLGraphicsControl_Police : Component
{
    private enum Lamp
    {
        Green,
        Yellow,
        Red,
        Arrow,
    }

    [NonSerialized] public Material? green;
    [NonSerialized] public Material? yellow;
    [NonSerialized] public Material? red;
    [NonSerialized] public Material? arrow;
    public bool greenOn;
    public bool yellowOn;
    public bool redOn;
    public bool arrowOn;
    public bool flickerGreen;
    public bool flickerGreenCurrent;
    public float flickerTime;
    public float flickerRate;
    public float flickerCurrent;
    public TLGraphicsControl_Police? secondSide;
    public Texture? greenG;
    public Texture? yellowG;
    public Texture? redG;
    public Texture? arrowG;
    public MeshRenderer? mshG;
    public MeshRenderer? mshY;
    public MeshRenderer? mshR;
    public MeshRenderer? mshA;
    public bool twoSided;
    public bool hasArrow;

    [NonSerialized] private bool passingFlicker;

    public void EnableGreen(bool withArrow)
    {
        Enable(Lamp.Green);
        if (withArrow)
        {
            EnableArrow();
        }
    }

    public void EnableYellow() => Enable(Lamp.Yellow);

    public void EnableRed() => Enable(Lamp.Red);

    public void EnableArrow()
    {
        if (hasArrow)
        {
            Enable(Lamp.Arrow);
        }
    }

    public void DisableGreen(bool withArrow)
    {
        Disable(Lamp.Green);
        if (withArrow && hasArrow)
        {
            DisableArrow();
        }
    }

    public void DisableYellow() => Disable(Lamp.Yellow);

    public void DisableRed() => Disable(Lamp.Red);

    public void DisableArrow() => Disable(Lamp.Arrow);

    /// <summary>Flashes the green lamp for <paramref name="time"/> seconds, toggling every <paramref name="rate"/> seconds.</summary>
    public void FlickerGreen(float time, float rate)
    {
        // A ring of two-sided heads would otherwise pass the flashing round for ever.
        if (passingFlicker)
        {
            return;
        }
        if (twoSided && secondSide is { IsAlive: true } other)
        {
            passingFlicker = true;
            other.FlickerGreen(time, rate);
            passingFlicker = false;
        }
        flickerTime = time;
        flickerRate = rate;
        flickerGreen = true;
        flickerCurrent = rate;
    }

    protected override void Awake()
    {
        green = LampMaterial(mshG);
        yellow = LampMaterial(mshY);
        red = LampMaterial(mshR);
        arrow = hasArrow ? LampMaterial(mshA) : null;
        MakeRoomToLight(green);
        MakeRoomToLight(yellow);
        MakeRoomToLight(red);
        MakeRoomToLight(arrow);
    }

    /// <summary>
    /// Switches an unlit lamp's emission on and off once, so the material sets up its keyword list
    /// now and lighting the lamp during play allocates nothing.
    /// </summary>
    private static void MakeRoomToLight(Material? material)
    {
        if (material is not null && !material.IsKeywordEnabled(Material.EmissionKeyword))
        {
            material.EnableKeyword(Material.EmissionKeyword);
            material.DisableKeyword(Material.EmissionKeyword);
        }
    }

    protected override void Update()
    {
        if (!flickerGreen)
        {
            return;
        }
        float dt = Time.DeltaTime;
        flickerTime -= dt;
        if (flickerTime < 0f)
        {
            flickerGreen = false;
            DisableGreen(hasArrow);
            HandOn();
        }

        flickerCurrent -= dt;
        if (flickerCurrent < 0f)
        {
            flickerCurrent = flickerRate;
            bool wasLit = flickerGreenCurrent;
            flickerGreenCurrent = !flickerGreenCurrent;
            SetEmission(green, !wasLit, greenG);
            if (hasArrow)
            {
                SetEmission(arrow, !wasLit, arrowG);
            }
        }
    }

    /// <summary>The flashing is over: pedestrian heads turn red, vehicle heads yellow, and the controller moves on.</summary>
    private void HandOn()
    {
        SemaphoreSimulator_Police? controller = GetComponentInParent<SemaphoreSimulator_Police>();
        if (mshY is null)
        {
            EnableRed();
            if (controller is not null && controller.stage == 1)
            {
                controller.timeBreak = true;
            }
            return;
        }
        EnableYellow();
        if (controller is not null && !controller.yellowOn && controller.stage is 0 or 1)
        {
            controller.YELLOW_ON = true;
        }
    }

    private void Enable(Lamp lamp)
    {
        if (IsOn(lamp))
        {
            return;
        }
        SetEmission(MaterialOf(lamp), true, ImageOf(lamp));
        SetOn(lamp, true);
        if (twoSided && secondSide is { IsAlive: true } other)
        {
            other.Enable(lamp);
        }
    }

    private void Disable(Lamp lamp)
    {
        if (!IsOn(lamp))
        {
            return;
        }
        SetEmission(MaterialOf(lamp), false, null);
        SetOn(lamp, false);
        if (twoSided && secondSide is { IsAlive: true } other)
        {
            other.Disable(lamp);
        }
    }

    private bool IsOn(Lamp lamp) => lamp switch
    {
        Lamp.Green => greenOn,
        Lamp.Yellow => yellowOn,
        Lamp.Red => redOn,
        _ => arrowOn,
    };

    private void SetOn(Lamp lamp, bool on)
    {
        switch (lamp)
        {
            case Lamp.Green:
                greenOn = on;
                break;
            case Lamp.Yellow:
                yellowOn = on;
                break;
            case Lamp.Red:
                redOn = on;
                break;
            case Lamp.Arrow:
                arrowOn = on;
                break;
        }
    }

    private Material? MaterialOf(Lamp lamp) => lamp switch
    {
        Lamp.Green => green,
        Lamp.Yellow => yellow,
        Lamp.Red => red,
        _ => arrow,
    };

    private Texture? ImageOf(Lamp lamp) => lamp switch
    {
        Lamp.Green => greenG,
        Lamp.Yellow => yellowG,
        Lamp.Red => redG,
        _ => arrowG,
    };

    private static void SetEmission(Material? material, bool on, Texture? image)
    {
        if (material is null)
        {
            return;
        }
        if (on)
        {
            material.EnableKeyword(Material.EmissionKeyword);
            if (image is not null)
            {
                material.SetTexture(Material.EmissionMapProperty, image);
            }
        }
        else
        {
            material.DisableKeyword(Material.EmissionKeyword);
        }
    }

    private static Material? LampMaterial(MeshRenderer? renderer)
    {
        if (renderer is null)
        {
            return null;
        }
        Material?[] materials = renderer.Materials;
        return materials.Length > 1 ? materials[1] : materials.Length == 1 ? materials[0] : null;
    }
}
