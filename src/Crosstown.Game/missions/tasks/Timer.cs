using System.Globalization;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;
using Crosstown.Game.Missions.Sequence;

namespace Crosstown.Game.Missions.Tasks;

/// <summary>
/// The mission countdown shown in minutes and seconds. At zero it fails the current mission unless
/// told otherwise. Normally disabled; any start enables it.
/// </summary>
public class Timer : Component
{
    public TimeCounter? CurCounterObj;

    /// <summary>Shown in the task prompt at time-out.</summary>
    public string TimeOutString = string.Empty;
    public SceneObject? TimerImage;
    public Label? Time_Text;
    public string Time_String = string.Empty;
    public int min;
    public int sec;
    public bool Time_Out;
    public bool run_timer;
    public bool ActivityFailOnTimeOut;

    /// <summary>Seconds left.</summary>
    public float Current_Time;
    public float Total_Time;
    public bool AlarmTimeUp;
    public bool PlayerWarningSound;

    private const int KeptTexts = 60 * 60;

    private static readonly string?[] Texts = new string?[KeptTexts];

    [System.NonSerialized] private int shownSeconds = -1;

    protected override void Start() => Time_Out = false;

    protected override void Update()
    {
        if (!run_timer)
        {
            return;
        }
        if (Current_Time <= 0f)
        {
            Time_Out = true;
            Current_Time = 0f;
            if (ActivityFailOnTimeOut)
            {
                Game_Timed_Out();
            }
            run_timer = false;
            Enabled = false;
            return;
        }
        Current_Time -= Time.DeltaTime;
        string shown = Set_Time_String(Current_Time);
        if (Time_Text is not null)
        {
            Time_Text.Text = shown;
        }
        if (PlayerWarningSound && !AlarmTimeUp && CurCounterObj is not null && Current_Time <= CurCounterObj.PlayerSoundAt)
        {
            AlarmTimeUp = true;
            AudioSource? source = GetComponent<AudioSource>();
            if (source is not null)
            {
                source.Clip = CurCounterObj.TimerClip;
                source.Play();
            }
        }
    }

    /// <summary>Starts the countdown from a configuration, arming its warning.</summary>
    public void Start_Timer(TimeCounter obj)
    {
        CurCounterObj = obj;
        Current_Time = obj.TotalTime;
        PlayerWarningSound = obj.PlayTimeSound;
        ActivityFailOnTimeOut = obj.ActivityFailOnTimeOut;
        TimerImage?.SetActive(obj.ShowUI);
        Run();
    }

    public void Start_Timer(float t)
    {
        Current_Time = t;
        Run();
        TimerImage?.SetActive(true);
    }

    /// <summary>Continues from the time left.</summary>
    public void Start_Timer()
    {
        Run();
        TimerImage?.SetActive(true);
    }

    public void Stop_Timer()
    {
        if (CurCounterObj is not null)
        {
            GetComponent<AudioSource>()?.Stop();
        }
        run_timer = false;
        Enabled = false;
        PlayerWarningSound = false;
    }

    public void StopAndHideUI()
    {
        TimerImage?.SetActive(false);
        Stop_Timer();
    }

    public void Add_More_Time(float t) => Current_Time += t;

    public void Set_Time(float t) => Current_Time = t;

    public void TurnTimerImage(bool state) => TimerImage?.SetActive(state);

    public void TurnTimeOutFailActivity(bool state) => ActivityFailOnTimeOut = state;

    public void SetTimeOutString(string str) => TimeOutString = str;

    /// <summary>Formats seconds as mm:ss (whole seconds, never below zero); from ten minutes on, m:ss with no leading zero.</summary>
    public string Set_Time_String(float val)
    {
        int v = System.Math.Max(0, (int)val);
        // The clock changes once a second; between changes the text already made is shown again.
        if (v == shownSeconds && Time_String.Length > 0)
        {
            return Time_String;
        }
        shownSeconds = v;
        min = v / 60;
        sec = v % 60;
        Time_String = v < KeptTexts ? KeptText(v) : ClockText(v);
        return Time_String;
    }

    // Each second's text below an hour is made once and kept, so a running clock makes none.
    private static string KeptText(int v) => Texts[v] ??= ClockText(v);

    private static string ClockText(int v)
    {
        int minutes = v / 60;
        int seconds = v % 60;
        string secondsText = seconds.ToString(CultureInfo.InvariantCulture);
        string separator = seconds < 10 ? ":0" : ":";
        if (v >= 600)
        {
            return minutes.ToString(CultureInfo.InvariantCulture) + separator + secondsText;
        }
        if (v < 60)
        {
            return (seconds < 10 ? "00:0" : "00:") + secondsText;
        }
        return "0" + minutes.ToString(CultureInfo.InvariantCulture) + separator + secondsText;
    }

    /// <summary>Fails the active mission, hides the clock and shows the time-out text, if any.</summary>
    public void Game_Timed_Out()
    {
        SceneObject.FindObjectOfType<Activity>()?.ActivityFailed();
        TimerImage?.SetActive(false);
        if (!string.IsNullOrEmpty(TimeOutString))
        {
            TaskManager.instance?.WriteText(TimeOutString);
        }
    }

    private void Run()
    {
        run_timer = true;
        Enabled = true;
        // The texts of the whole countdown are made now rather than one a second while it runs.
        for (int v = System.Math.Min((int)Current_Time, KeptTexts - 1); v >= 0; v--)
        {
            KeptText(v);
        }
        // The clock shows its starting time at once rather than a frame later.
        if (Time_Text is not null)
        {
            Time_Text.Text = Set_Time_String(Current_Time);
        }
    }
}
