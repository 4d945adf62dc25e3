/*
 * Runs the crossroad as a timed state machine in Update, where yellowOn, timeBreak and timePeople
 * say which interval is running and blockForward says whose turn it is: true gives the LR road
 * right of way. The green and pedestrian timers only start the flashing; when it ends, the light
 * heads set YELLOW_ON or timeBreak and so start the next interval. Update then leads through
 * yellow, all red and red with yellow to SetFlow, which starts the next green. The pedestrian
 * phase is put in after the yellow that ends the green of stage 1.
 */
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Game.Population.Cyclists;
using Crosstown.Game.Population.Traffic;

namespace Crosstown.Game.Population.Lights;

/// <summary>
/// The traffic-light controller of one crossroad. It gives the forward (FWD) and left-right (LR)
/// roads right of way in turn — green, flashing green, yellow, all red, red and yellow — and after
/// every second vehicle phase lets the pedestrians cross. The light heads detect the end of their
/// own flashing and hand control back (see <see cref="TLGraphicsControl_Police"/>); the crossing
/// zones publish who may pass.
/// </summary>
public sealed class SemaphoreSimulator_Police : Component
{
    /// <summary>Green and pedestrian-green flashing lasts this long before the next interval.</summary>
    public const float FlashSeconds = 4f;

    /// <summary>Half-period of a flashing green.</summary>
    public const float FlashRate = 0.5f;

    public float greenTimer;
    public float yellowTimer;
    public float redTimer;
    public float peopleTimer;
    public int stage;
    public bool yellowOn;
    /// <summary>
    /// Has two readings: alone it is the all-red interval, together with yellowOn it marks the
    /// yellow before a green rather than the one after it.
    /// </summary>
    public bool timeBreak;
    public bool timePeople;
    public bool blockForward;
    public TLGraphicsControl_Police[] FWDLights_Police = [];
    public TLGraphicsControl_Police[] LRLights_Police = [];
    public TLGraphicsControl_Police[] FWDpeopleLight = [];
    public TLGraphicsControl_Police[] LRpeopleLight = [];
    public SemaphorePeople_Police[] FWDpeopleZebra = [];
    public SemaphorePeople_Police[] LRpeopleZebra = [];
    /// <summary>
    /// The lengths are in seconds. With greenTime 10, yellowTime 2, redTime 1 and peopleTime 6,
    /// stage 0 takes about 10 + 4 flashing + 2 + 1 + 2 = 19 seconds up to the next green; stage 1
    /// adds 6 + 4 for the pedestrians, 29 in all.
    /// </summary>
    public float greenTime;
    public float yellowTime;
    public float redTime;
    public float peopleTime;

    /// <summary>A yellow interval is running; setting it also takes right of way from the zones.</summary>
    public bool YELLOW_ON
    {
        get => yellowOn;
        set
        {
            yellowOn = value;
            YellowTime();
        }
    }

    /// <summary>Which half of the cycle is running: 0 or 1.</summary>
    public int STAGE
    {
        get => stage;
        set => stage = value;
    }

    /// <summary>Starts an all-red interval.</summary>
    public void ResetSemaphore() => timeBreak = true;

    /// <summary>The yellow notice: cars of the road that has right of way may no longer enter its zones.</summary>
    public void YellowTime()
    {
        SetCarCan(blockForward ? LRpeopleZebra : FWDpeopleZebra, false);
    }

    protected override void Awake()
    {
        greenTimer = greenTime;
        yellowTimer = yellowTime;
        redTimer = redTime;
        peopleTimer = peopleTime;
    }

    protected override void Start()
    {
        ForEach(FWDpeopleLight, PedestrianRed);
        ForEach(LRpeopleLight, PedestrianRed);
        // The road that starts must have heads, since the end of their flashing is what moves the
        // cycle on.
        if (blockForward && LRLights_Police.Length == 0)
        {
            blockForward = false;
        }
        else if (!blockForward && FWDLights_Police.Length == 0)
        {
            blockForward = true;
        }
        SetFlow();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (yellowOn)
        {
            yellowTimer -= dt;
            if (yellowTimer <= 0f)
            {
                yellowOn = false;
                yellowTimer = yellowTime;
                if (timeBreak)
                {
                    // Red with yellow is over, so the other half of the cycle begins with a fresh
                    // green.
                    stage = stage == 0 ? 1 : 0;
                    timeBreak = false;
                    SetFlow();
                    greenTimer = greenTime;
                }
                else
                {
                    // The yellow after a green is over. Green needs no switching off here, because
                    // each head did that itself when its flashing ended.
                    ForEach(RightOfWayHeads, StopForRed);
                    if (stage == 0)
                    {
                        timeBreak = true;
                    }
                    else if (stage == 1)
                    {
                        StartPedestrianPhase();
                    }
                }
            }
        }
        else if (timeBreak)
        {
            redTimer -= dt;
            if (redTimer <= 0f)
            {
                // The turn passes only to a road that has heads; where just one road has them, the
                // same road gets green again.
                TLGraphicsControl_Police[] other = blockForward ? FWDLights_Police : LRLights_Police;
                if (other.Length > 0)
                {
                    blockForward = !blockForward;
                }
                ForEach(RightOfWayHeads, ShowYellow);
                redTimer = redTime;
                // The field is set directly, so YellowTime does not run; it is SetFlow that opens
                // the zones to cars once this yellow ends.
                yellowOn = true;
            }
        }

        // The outer test lets the flashing start once per green: the timer then stays at or below
        // zero until the next green rewinds it.
        if (greenTimer > 0f)
        {
            greenTimer -= dt;
            if (greenTimer <= 0f)
            {
                FlickerAll(RightOfWayHeads);
            }
        }

        if (timePeople)
        {
            peopleTimer -= dt;
            if (peopleTimer <= 0f)
            {
                timePeople = false;
                FlickerAll(FWDpeopleLight);
                FlickerAll(LRpeopleLight);
                // Pedestrians lose their permission when the flashing starts, not when it ends;
                // the crossing zones then mark those still inside as caught by red.
                SetPeopleCan(FWDpeopleZebra, false);
                SetPeopleCan(LRpeopleZebra, false);
            }
        }
    }

    /// <summary>The junction volume marks the cars and riders on the crossroad, so they finish crossing.</summary>
    protected override void OnTriggerStay(Collider other) => MarkInside(other, true);

    protected override void OnTriggerExit(Collider other) => MarkInside(other, false);

    /// <summary>
    /// The crossing zones write the same flags and clear them on exit; a mover still in the
    /// junction gets its mark back with the next stay call.
    /// </summary>
    private static void MarkInside(Collider other, bool inside)
    {
        SceneObject mover = other.SceneObject;
        if (mover.CompareTag(CityTags.Car))
        {
            if (mover.GetComponentInParent<CarAIController_Police>() is { } car)
            {
                car.INSIDE = inside;
            }
        }
        else if (mover.CompareTag(CityTags.Bcycle) && mover.GetComponentInParent<BcycleGyroController_Police>() is { } rider)
        {
            rider.insideSemaphore = inside;
        }
    }

    private TLGraphicsControl_Police[] RightOfWayHeads => blockForward ? LRLights_Police : FWDLights_Police;

    private void SetFlow()
    {
        if (blockForward)
        {
            AllowLR();
        }
        else
        {
            AllowFwd();
        }
    }

    /// <summary>
    /// Only the road getting green is opened to cars here; the other road's zones are closed by
    /// YellowTime when its own yellow begins.
    /// </summary>
    private void AllowFwd()
    {
        ForEach(FWDLights_Police, Go);
        ForEach(LRLights_Police, Halt);
        SetCarCan(FWDpeopleZebra, true);
    }

    private void AllowLR()
    {
        ForEach(LRLights_Police, Go);
        ForEach(FWDLights_Police, Halt);
        SetCarCan(LRpeopleZebra, true);
    }

    /// <summary>
    /// The phase ends through the heads: after peopleTime they flash, and when that is over they
    /// set timeBreak, provided stage is still 1.
    /// </summary>
    private void StartPedestrianPhase()
    {
        ForEach(FWDpeopleLight, PedestrianGreen);
        ForEach(LRpeopleLight, PedestrianGreen);
        SetPeopleCan(FWDpeopleZebra, true);
        SetPeopleCan(LRpeopleZebra, true);
        timePeople = true;
        peopleTimer = peopleTime;
    }

    private static void Go(TLGraphicsControl_Police head)
    {
        head.EnableGreen(true);
        head.DisableRed();
        head.DisableYellow();
    }

    private static void Halt(TLGraphicsControl_Police head)
    {
        head.DisableGreen(true);
        head.DisableYellow();
        head.EnableRed();
    }

    private static void StopForRed(TLGraphicsControl_Police head)
    {
        head.DisableYellow();
        head.EnableRed();
    }

    private static void ShowYellow(TLGraphicsControl_Police head) => head.EnableYellow();

    private static void PedestrianRed(TLGraphicsControl_Police head)
    {
        head.DisableGreen(false);
        head.EnableRed();
    }

    private static void PedestrianGreen(TLGraphicsControl_Police head)
    {
        head.DisableRed();
        head.EnableGreen(false);
    }

    private static void FlickerAll(TLGraphicsControl_Police[] heads)
    {
        // This only arms the heads; each one counts down and toggles its lamp in its own Update.
        for (int i = 0; i < heads.Length; i++)
        {
            heads[i].FlickerGreen(FlashSeconds, FlashRate);
        }
    }

    private static void ForEach(TLGraphicsControl_Police[] heads, System.Action<TLGraphicsControl_Police> change)
    {
        for (int i = 0; i < heads.Length; i++)
        {
            if (heads[i] is { IsAlive: true } head)
            {
                change(head);
            }
        }
    }

    private static void SetCarCan(SemaphorePeople_Police[] zones, bool value)
    {
        for (int i = 0; i < zones.Length; i++)
        {
            if (zones[i] is { IsAlive: true } zone)
            {
                zone.CAR_CAN = value;
            }
        }
    }

    private static void SetPeopleCan(SemaphorePeople_Police[] zones, bool value)
    {
        for (int i = 0; i < zones.Length; i++)
        {
            if (zones[i] is { IsAlive: true } zone)
            {
                zone.PEOPLE_CAN = value;
            }
        }
    }
}
