using System.Collections.Generic;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Timeline;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Missions.State;
using Crosstown.Game.Player.Cameras;

namespace Crosstown.Game.Missions.Cutscenes;

/// <summary>
/// Owns the switch between play and cut-scene: the cut-scene camera takes over from the on-foot
/// rig, the on-screen controls hide, chosen objects switch on or off, and the skip button jumps to
/// the end. Also owns the full-screen fades.
/// </summary>
public class TimelineManager : Component
{
    /// <summary>How far before the end a skipped cut-scene lands, so its last moment still plays and it ends normally.</summary>
    public const float SkipLeadSeconds = 0.1f;

    private static readonly SceneSlot<TimelineManager> _Instance = new();

    public Camera? CutsceneCamera;
    public CanvasGroup? Fade;
    public Button? SkipButton;
    public TimelinePlayer? timelinePlayer;
    public List<TimelineAsset> Custscens = [];
    public SceneObject? AllCutscenesAssets;
    public SceneObject?[] CutscenesShowObject = [];
    public SceneObject?[] CutscenesHideObjects = [];
    public CanvasGroup?[] HideUIElement = [];
    public TimelineHandler? Player;
    public OrbitCamera? MainCamera;

    // One fade at a time: a new one takes over from the one running, so two never pull the alpha apart.
    [System.NonSerialized] private Routine? fading;

    public static TimelineManager? Instance => _Instance.Value;

    protected override void Awake() => _Instance.Fill(this);

    public void Init()
    {
        Player = GameManager.Instance?.PlayerObject?.GetComponent<TimelineHandler>();
        MainCamera = CameraManager.Instance?.MainCamera;
        isTimeLine(false);
    }

    /// <summary>True when a cut-scene starts, false when it ends.</summary>
    public void isTimeLine(bool status)
    {
        // A cut-scene cut short by the scene unloading must not switch on what is being torn down.
        if (!IsActiveAndEnabled)
        {
            return;
        }
        Player?.IsTimeLine(status);
        SetActive(MainCamera?.SceneObject, !status);
        SetActive(CutsceneCamera?.SceneObject, status);
        foreach (CanvasGroup? group in HideUIElement)
        {
            if (group is null)
            {
                continue;
            }
            group.Alpha = status ? 0f : 1f;
            group.Interactable = !status;
            group.BlocksRaycasts = !status;
        }
        foreach (SceneObject? hidden in CutscenesHideObjects)
        {
            SetActive(hidden, !status);
        }
        foreach (SceneObject? shown in CutscenesShowObject)
        {
            SetActive(shown, status);
        }
        if (!status && Fade is not null)
        {
            StartFade(Fading(0f));
        }
    }

    private static void SetActive(SceneObject? obj, bool active)
    {
        if (obj is { IsAlive: true })
        {
            obj.SetActive(active);
        }
    }

    /// <summary>Switches every cut-scene's content off until its cut-scene plays.</summary>
    public void SetAllTimeLineAssets()
    {
        if (AllCutscenesAssets is null)
        {
            return;
        }
        Transform parent = AllCutscenesAssets.Transform;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            parent.GetChild(i).SceneObject.SetActive(false);
        }
    }

    public void SkipButtonHadler(bool skiable) => SkipButton?.SceneObject.SetActive(skiable);

    public void PlayFromTimelines(Cutscene CurrentCutscene) => PlayFromTimelines((int)CurrentCutscene);

    /// <summary>Plays a cut-scene of the list; an index past the end plays the last one.</summary>
    public void PlayFromTimelines(int index)
    {
        if (Custscens.Count == 0 || timelinePlayer is null)
        {
            return;
        }
        index = System.Math.Clamp(index, 0, Custscens.Count - 1);
        timelinePlayer.Play(Custscens[index]);
        if (SkipButton is not null)
        {
            SkipButton.OnClick.RemoveAllListeners();
            SkipButton.OnClick.AddListener(SkipCutscene);
        }
    }

    public void SkipCutscene()
    {
        if (timelinePlayer is { IsPlaying: true } player)
        {
            player.CurrentTime = player.Duration - SkipLeadSeconds;
        }
    }

    /// <summary>Darkens the screen, holds it dark for a while, then clears it again.</summary>
    public void FadingAuto(float timer)
    {
        if (Fade is not null)
        {
            StartFade(FadeInOut(Fade, timer));
        }
    }

    private void StartFade(IEnumerator<Wait> fade)
    {
        StopRoutine(fading);
        fading = StartRoutine(fade);
    }

    private IEnumerator<Wait> Fading(float alpha)
    {
        CanvasGroup fade = Fade!;
        if (!fade.SceneObject.ActiveSelf)
        {
            fade.SceneObject.SetActive(true);
            yield return Wait.NextFrame;
        }
        while (!GameMath.Approximately(fade.Alpha, alpha))
        {
            fade.Alpha = GameMath.MoveTowards(fade.Alpha, alpha, Time.DeltaTime);
            yield return Wait.NextFrame;
        }
        fade.Alpha = alpha;
    }

    private IEnumerator<Wait> FadeInOut(CanvasGroup fade, float hold)
    {
        if (!fade.SceneObject.ActiveSelf)
        {
            fade.SceneObject.SetActive(true);
            yield return Wait.NextFrame;
        }
        fade.BlocksRaycasts = true;
        while (!GameMath.Approximately(fade.Alpha, 1f))
        {
            fade.Alpha = GameMath.MoveTowards(fade.Alpha, 1f, Time.DeltaTime);
            yield return Wait.NextFrame;
        }
        fade.Alpha = 1f;
        yield return Wait.Seconds(hold);
        while (!GameMath.Approximately(fade.Alpha, 0f))
        {
            fade.Alpha = GameMath.MoveTowards(fade.Alpha, 0f, Time.DeltaTime);
            yield return Wait.NextFrame;
        }
        fade.BlocksRaycasts = false;
        fade.Alpha = 0f;
    }
}
